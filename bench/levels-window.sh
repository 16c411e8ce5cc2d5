#!/usr/bin/env bash
# Every level in the window: the bot plays each one from its start tap to the next level's start screen under
# the window bench (uncapped, a clear-only frame timed after each full frame), each level in a process and a
# data folder of its own whose saved level is that one, a few at a time. One line per level: frames, the
# full frame's median, the full / clear ratio, the worst frame, the worst frame that loaded a scene (the claim's load of the next level), and
# the busiest frame's draw calls and triangles with every draw counted;
# then the busiest of all. Build first: dotnet build -c Release src/Desktop.
#   bench/levels-window.sh [FIRST [LAST [AT-ONCE [PROGRAM]]]]      (default 1 41 3)
set -euo pipefail
cd "$(dirname "$0")/.."
first=${1:-1}
last=${2:-41}
jobs=${3:-3}
program=${4:-src/Desktop/bin/Release/net10.0/era-arms.dll}
[ -f "$program" ] || { echo "no $program: run dotnet build -c Release src/Desktop first" >&2; exit 1; }
out=$(mktemp -d)

play() {
  local level=$1 data
  data=$(mktemp -d)
  printf '{"version":1,"ints":{"Level":%d,"LevelPref":%d},"strings":{"yuklenenLevel":"Level%d"}}' \
    "$level" "$level" "$level" > "$data/prefs.json"
  # A few tries: virtual displays started side by side now and then pick the same number and one fails.
  for try in 1 2 3; do
    xvfb-run -a -s "-screen 0 1200x2000x24" dotnet "$program" --data-dir "$data" --scene "Level$level" --autoplay \
      --fixed-step 0.016667 --levels 1 --frames 30000 --bench-window --msaa off > "$data/out.txt" 2>&1 || true
    grep -m1 '^window bench' "$data/out.txt" > "$out/$level" && break
    echo "Level$level, try $try: no bench line; $(tail -1 "$data/out.txt")" >&2
  done
  rm -rf "$data"
}

for ((level = first; level <= last; level++)); do
  while (($(jobs -rp | wc -l) >= jobs)); do wait -n; done
  play "$level" &
done
wait

most_calls=0 most_triangles=0
for ((level = first; level <= last; level++)); do
  line=$(cat "$out/$level" 2>/dev/null || true)
  frames=$(grep -o 'over [0-9]* frames' <<< "$line" | grep -o '[0-9]*' || echo '?')
  ratio=$(grep -o 'full / clear [0-9.]*' <<< "$line" | grep -o '[0-9.]*$' || echo '?')
  worst=$(grep -o 'worst [0-9.]* ms' <<< "$line" | head -1 | grep -o '[0-9.]*' || echo '?')
  median=$(grep -o 'full frame median [0-9.]* ms' <<< "$line" | grep -o '[0-9.]*' || echo '?')
  load=$(grep -o 'loaded a scene: worst [0-9.]* ms' <<< "$line" | grep -o '[0-9.]*' || echo '?')
  calls=$(grep -o 'busiest frame [0-9]* draw calls' <<< "$line" | grep -o '[0-9]*' || echo 0)
  triangles=$(grep -o 'most triangles [0-9]*' <<< "$line" | grep -o '[0-9]*$' || echo 0)
  printf 'Level%-3d %6s frames  median %5s ms  full/clear %5s  worst %6s ms  load %6s ms  busiest %4s calls  most %6s triangles\n' \
    "$level" "$frames" "$median" "$ratio" "$worst" "$load" "$calls" "$triangles"
  ((calls > most_calls)) && most_calls=$calls
  ((triangles > most_triangles)) && most_triangles=$triangles
done
rm -rf "$out"
echo "levels $first to $last: at most $most_calls draw calls and $most_triangles triangles in a frame"
