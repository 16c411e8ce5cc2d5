#!/usr/bin/env bash
# Start-up: launches the built program N times (default 10) in a window, each on a new data folder, and prints
# how long after launch each showed its first frame (the program's own "First frame on screen" line in its
# game.log) and the loading screen's title, art and bar ("Loading screen shown"), then the medians. Build first:
# dotnet build -c Release src/Desktop. Needs a display, or runs under xvfb-run.
#   bench/first-frame.sh [N [PROGRAM]]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
program=${2:-src/Desktop/bin/Release/net10.0/era-arms.dll}
[ -f "$program" ] || { echo "no $program: run dotnet build -c Release src/Desktop first" >&2; exit 1; }
launch=(dotnet "$program")
[ -n "${DISPLAY:-}" ] || launch=(xvfb-run -a dotnet "$program")

median() {
  local sorted n
  sorted=($(printf '%s\n' "$@" | sort -n))
  n=${#sorted[@]}
  if ((n % 2)); then echo "${sorted[n / 2]} ms (${sorted[0]}–${sorted[n - 1]} ms)"
  else echo "$(((sorted[n / 2 - 1] + sorted[n / 2]) / 2)) ms (${sorted[0]}–${sorted[n - 1]} ms)"; fi
}

firsts=() loadings=()
for ((i = 1; i <= runs; i++)); do
  data=$(mktemp -d)
  out=$("${launch[@]}" --data-dir "$data" --frames 2 2>&1 || true)
  log=$(cat "$data/game.log" 2>/dev/null || true) # the first frame's line is the log's, not the console's
  rm -rf "$data"
  first=$(grep -o -m1 'First frame on screen [0-9]* ms' <<< "$log" | grep -o '[0-9]*' || true)
  loading=$(grep -o -m1 'Loading screen shown [0-9]* ms' <<< "$log" | grep -o '[0-9]*' || true)
  [ -n "$first" ] || { echo "launch $i showed no first frame:" >&2; tail -5 <<< "$out" >&2; exit 1; }
  firsts+=("$first")
  [ -n "$loading" ] && loadings+=("$loading")
  echo "launch $i: first frame $first ms, loading screen ${loading:-not logged} ms"
done
echo "first frame on screen: median $(median "${firsts[@]}") over ${#firsts[@]} launches"
((${#loadings[@]} == 0)) || echo "loading screen shown: median $(median "${loadings[@]}") over ${#loadings[@]} launches"
