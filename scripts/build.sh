#!/usr/bin/env bash
# Builds the whole solution once (every project in one build), and not at all when no source changed
# since the last successful build: even an incremental build of nothing takes seconds to evaluate.
# Usage: scripts/build.sh [Configuration]   (default Release)
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
stamp=artifacts/build-$config.stamp
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# Any file or folder of the build's inputs newer than the stamp (an edit, a checkout, an added or
# deleted file, which touches its folder) means a build; bin/ and obj/ are its outputs.
changed() {
  [ -f "$stamp" ] || return 0
  [ -n "$(find src samples tools tests bench \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ] && return 0
  [ -n "$(find . -maxdepth 1 -type f -newer "$stamp" -print -quit)" ]
}

if changed; then
  # The stamp takes the time the build started, so an edit made during the build is seen next time.
  mkdir -p artifacts
  started=$(mktemp artifacts/build-started.XXXXXX)
  if ! dotnet build GameClient.slnx -c "$config" -nologo -v q -clp:ErrorsOnly; then
    rm -f "$started"
    exit 1
  fi
  mv -f "$started" "$stamp"
fi
