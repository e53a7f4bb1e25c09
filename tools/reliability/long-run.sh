#!/usr/bin/env bash
# The long reliability runs a maintainer starts by hand (the test suite runs the short ones):
#   1. every reader's fuzz test with 100,000 damaged inputs (a tenth of that for the sound clip list,
#      which reads every clip from the disk per input), figures per reader;
#   2. a kill -9 loop: a game that saves every frame, 60 frames a second, is killed 100 times at random
#      moments, and each time the value of the last frame it reported as ended must be in the store.
# Usage: tools/reliability/long-run.sh [inputs per reader (0: no fuzzing)] [kills]
set -euo pipefail
cd "$(dirname "$0")/../.."
inputs="${1:-100000}"
kills="${2:-100}"
work="$(mktemp -d "${TMPDIR:-/tmp}/quillmoor-long-run.XXXXXX")"
trap 'rm -rf "$work"' EXIT
export SDL_VIDEODRIVER="${SDL_VIDEODRIVER:-offscreen}" ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"

dotnet build Quillmoor.sln -m:3 -v q -nologo >/dev/null
if [ "$inputs" -gt 0 ]; then
  echo "== fuzzing: $inputs inputs per reader"
  report="$work/fuzz.txt"
  QUILLMOOR_FUZZ_INPUTS="$inputs" QUILLMOOR_FUZZ_REPORT="$report" \
    dotnet test Quillmoor.sln --no-build --filter "FullyQualifiedName~Fuzz" -m:3 2>&1 | grep -E "Passed!|Failed!|Failed |input [0-9]+:" || true
  cat "$report"
fi

echo "== kill loop: $kills kills"
probe="$(dirname "$(find artifacts/bin/Quillmoor.PrefsProbe -name Quillmoor.PrefsProbe.dll | head -1)")/Quillmoor.PrefsProbe.dll"
data="$work/data"
lost=0; behind=0; reports=0; replays=0
for ((k = 1; k <= kills; k++)); do
  out="$work/soak-$k.txt"
  dotnet "$probe" "$data" --soak >"$out" 2>"$work/soak-$k.err" &
  pid=$!
  # Let it start and save for a random while (0.6 to 2.1 s), then kill it without warning.
  sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.2f", 0.6 + r / 32767 * 1.5 }')"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  reported="$(grep -E '^[0-9]+$' "$out" | tail -1 || true)"
  reported="${reported:--1}"
  stored="$(dotnet "$probe" "$data" --read 2>"$work/read-$k.err" | tail -1)"
  # A save journal written into the file after the kill is the store doing its job (a debug line), not a complaint.
  if grep -q 'did not close its store' "$work/read-$k.err"; then replays=$((replays + 1)); fi
  if grep -qv '^\[debug\]' "$work/read-$k.err"; then reports=$((reports + 1)); grep -v '^\[debug\]' "$work/read-$k.err" | sed 's/^/  store: /'; fi
  if [ "$stored" -lt "$reported" ]; then lost=$((lost + 1)); echo "  kill $k: the store holds $stored, the game had reported $reported"; fi
  if [ "$stored" -gt "$reported" ]; then behind=$((behind + 1)); fi
done
corrupt="$(find "$data" -name '*.corrupt-*' | wc -l)"
echo "kills: $kills, values lost: $lost, stores moved aside: $corrupt, reopenings with a warning or error: $reports," \
  "reopenings that wrote the save journal into the file: $replays," \
  "kills between a commit and its report: $behind, final counter: $(dotnet "$probe" "$data" --read | tail -1)"
