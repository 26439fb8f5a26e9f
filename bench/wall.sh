#!/usr/bin/env bash
# Frame time of any build of the game timed from outside, for builds older than --stats: the wall time of N2 frames
# less that of N1 frames, each in a fresh process on its own Xvfb display. Outside --stats the window is capped at
# 60 fps, so 16.7 ms is the floor.
#   bench/wall.sh DLL SCENE [N1] [N2]
set -u
dll=${1:?path to a build of Wakeline.Desktop.dll}; scene=${2:?scene name}; n1=${3:-100}; n2=${4:-700}
[ -f "$dll" ] || { echo "wall.sh: no $dll"; exit 2; }
command -v Xvfb >/dev/null || { echo "wall.sh: needs Xvfb (apt-get install xvfb)"; exit 2; }
run() {
  local tmp xvfb start end
  tmp=$(mktemp -d)
  Xvfb -displayfd 3 -screen 0 1280x720x24 3>"$tmp/display" >/dev/null 2>&1 & xvfb=$!
  for _ in $(seq 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
  mkdir -p "$tmp/data"
  start=$(date +%s%N)
  DISPLAY=:$(cat "$tmp/display") WAKELINE_DATA="$tmp/data" HOME="$tmp" dotnet "$dll" --scene "$scene" --frames "$1" >/dev/null 2>&1
  end=$(date +%s%N)
  kill $xvfb 2>/dev/null; wait $xvfb 2>/dev/null; rm -rf "$tmp"
  echo $(( (end - start) / 1000000 ))
}
a=$(run "$n1"); b=$(run "$n2")
awk -v a="$a" -v b="$b" -v n1="$n1" -v n2="$n2" -v s="$scene" 'BEGIN {
  ms = (b - a) / (n2 - n1)
  printf "%s: %d frames %.2f s, %d frames %.2f s: %.1f ms a frame (%.1f fps)\n", s, n1, a / 1000, n2, b / 1000, ms, 1000 / ms }'
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
