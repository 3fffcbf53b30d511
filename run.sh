#!/usr/bin/env bash
# Sets up, builds, packs the sample content and starts the client in a window.
# Extra arguments go to the client (for example: --frames 60 --screenshot out.png).
set -euo pipefail
cd "$(dirname "$0")"
./scripts/setup.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# The deployment's message key, made by the packing step; a key already in the environment wins.
export GAME_PROTOCOL_SECRETS_FILE="${GAME_PROTOCOL_SECRETS_FILE:-$PWD/artifacts/protocol-secrets.json}"
./scripts/build.sh Release
./scripts/pack-content.sh Release
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  # No display: run under a virtual one so --screenshot still works on a server.
  exec xvfb-run -a -s "-screen 0 1280x1200x24" dotnet src/App/bin/Release/net10.0/GameClient.dll "$@"
fi
exec dotnet src/App/bin/Release/net10.0/GameClient.dll "$@"
