#!/usr/bin/env bash
# Packs content/ into bundles under artifacts/content (the shipped folder the app and tests read).
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
packer=tools/ContentPacker/bin/$config/net10.0/ContentPacker.dll
if [ ! -f "$packer" ]; then
  dotnet build tools/ContentPacker/ContentPacker.csproj -c "$config" -nologo -v q -clp:ErrorsOnly
fi
dotnet "$packer" content artifacts/content
