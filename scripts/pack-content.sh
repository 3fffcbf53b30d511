#!/usr/bin/env bash
# Packs content/ into bundles under artifacts/content (the shipped folder the app and tests read),
# with the built sample script assembly as the script bundle. Packs only when a content source, the
# packer or the script assembly changed since the last pack: a pack gives the content a new version,
# which the update flow would treat as new content.
set -euo pipefail
cd "$(dirname "$0")/.."
config=${1:-Release}
./scripts/build.sh "$config"
packer=tools/ContentPacker/bin/$config/net10.0/ContentPacker.dll
script=samples/ScriptLayer/bin/$config/net10.0/GameMain.dll
stamp=artifacts/content-$config.stamp

if [ -f "$stamp" ] && [ -d artifacts/content ] && [ -f artifacts/content-signing-key.pem ] \
   && [ -z "$(find content tools/ContentPacker/bin/"$config" "$script" -newer "$stamp" -print -quit)" ]; then
  exit 0
fi
started=$(mktemp artifacts/content-started.XXXXXX)
# The manifest signing key and the message key file are made here on first use and stay under artifacts/,
# outside the shipped folder; run.sh names the message key file to the client and its embedded world.
if ! dotnet "$packer" content artifacts/content --script "$script" --signing-key artifacts/content-signing-key.pem \
  --protocol-secrets artifacts/protocol-secrets.json; then
  rm -f "$started"
  exit 1
fi
mv -f "$started" "$stamp"
