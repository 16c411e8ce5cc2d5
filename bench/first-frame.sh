#!/usr/bin/env bash
# Start-up: launches the built program N times (default 10) in a window, each on a new data folder, and prints
# how long after launch each showed its first frame (the program's own "First frame on screen" line), then
# the median. Build first: dotnet build -c Release src/Desktop. Needs a display, or runs under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
program=src/Desktop/bin/Release/net10.0/era-arms.dll
[ -f "$program" ] || { echo "no $program: run dotnet build -c Release src/Desktop first" >&2; exit 1; }
launch=(dotnet "$program")
[ -n "${DISPLAY:-}" ] || launch=(xvfb-run -a dotnet "$program")
times=()
for ((i = 1; i <= runs; i++)); do
  data=$(mktemp -d)
  line=$("${launch[@]}" --data-dir "$data" --frames 2 2>&1 | grep -o 'First frame on screen [0-9]* ms' || true)
  rm -rf "$data"
  ms=${line//[^0-9]/}
  [ -n "$ms" ] || { echo "launch $i showed no first frame" >&2; exit 1; }
  times+=("$ms")
  echo "launch $i: $ms ms"
done
sorted=($(printf '%s\n' "${times[@]}" | sort -n))
n=${#sorted[@]}
if ((n % 2)); then median=${sorted[n / 2]}; else median=$(((sorted[n / 2 - 1] + sorted[n / 2]) / 2)); fi
echo "first frame on screen: median $median ms over $n launches (${sorted[0]}–${sorted[n - 1]} ms)"
