#!/usr/bin/env bash
# Packs content/ into bundles under artifacts/content (the shipped folder the app and tests read),
# with the built sample script assembly as the script bundle.
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
packer=tools/ContentPacker/bin/$config/net10.0/ContentPacker.dll
script=samples/ScriptLayer/bin/$config/net10.0/GameMain.dll
# Both built every time (an incremental build is quick), so that a pulled change to the packer or the
# script layer is never packed with the old build; run.sh builds only the app, which references neither.
dotnet build tools/ContentPacker/ContentPacker.csproj -c "$config" -nologo -v q -clp:ErrorsOnly
dotnet build samples/ScriptLayer/ScriptLayer.csproj -c "$config" -nologo -v q -clp:ErrorsOnly
# The manifest signing key and the message key file are made here on first use and stay under artifacts/,
# outside the shipped folder; run.sh names the message key file to the client and its embedded world.
dotnet "$packer" content artifacts/content --script "$script" --signing-key artifacts/content-signing-key.pem \
  --protocol-secrets artifacts/protocol-secrets.json
