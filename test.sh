#!/usr/bin/env bash
# Sets up, builds, packs the sample content and runs every test; window tests run under xvfb-run.
# The last line is "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
./scripts/setup.sh || exit 1

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
results=artifacts/test-results
rm -rf "$results"; mkdir -p "$results"

if ! ./scripts/build.sh Release; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi
./scripts/pack-content.sh Release || { echo "content packing failed"; echo "0 passed, 1 failed"; exit 1; }

run() { # name, project, test filter (empty for all), extra args...
  local name=$1 proj=$2 filter=$3; shift 3
  # A test that hangs is stopped after the time-out and named in the output, instead of stalling the run.
  "$@" dotnet test "tests/$proj/$proj.csproj" -c Release --no-build -nologo ${filter:+--filter "$filter"} \
    --blame-hang-timeout 5m --blame-hang-dump-type none \
    --logger "trx;LogFileName=$name.trx" --results-directory "$results" >"$results/$name.log" 2>&1
}
# The assemblies share nothing, so they run side by side; each keeps its output for the end. Within one
# process the client tests share the system's static names and run one at a time, so they are cut
# by namespace into processes of their own.
client=Client.Tests. parts=(map. tools. shell.)
rest=$(printf "FullyQualifiedName!~$client%s&" "${parts[@]}"); rest=${rest%&}
names=(Engine.Tests Window.Tests)
pids=()
run Engine.Tests Engine.Tests "" & pids+=($!)
run Window.Tests Window.Tests "" xvfb-run -a -s "-screen 0 1280x1024x24" & pids+=($!)
for part in "${parts[@]}"; do
  names+=("Client.Tests-${part%.}")
  run "Client.Tests-${part%.}" Client.Tests "FullyQualifiedName~$client$part" & pids+=($!)
done
names+=(Client.Tests-rest)
run Client.Tests-rest Client.Tests "$rest" & pids+=($!)
status=0
for i in "${!pids[@]}"; do
  wait "${pids[$i]}" || status=1
  cat "$results/${names[$i]}.log"
done

passed=0; failed=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done
if [ $status -ne 0 ] && [ $failed -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ $status -eq 0 ] && [ $failed -eq 0 ]
