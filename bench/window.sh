#!/usr/bin/env bash
# The window benchmark: the real window under Xvfb (software GL, 1280x720) on a named scene for N frames.
# Prints the start-up marks, then mean and 95th-percentile frame time and draws per frame over the later half.
#   bench/window.sh SCENE [FRAMES] [QUALITY] [SHOT.png]
# Run from the project's root after a Release build (WAKELINE_DLL picks another build of the game).
set -u
scene=${1:?scene name}; frames=${2:-600}; quality=${3:-}; shot=${4:-}
dll=${WAKELINE_DLL:-src/Wakeline.Desktop/bin/Release/net10.0/Wakeline.Desktop.dll}
[ -f "$dll" ] || { echo "window.sh: build first: dotnet build Wakeline.slnx -c Release"; exit 2; }
command -v Xvfb >/dev/null || { echo "window.sh: needs Xvfb (apt-get install xvfb)"; exit 2; }
tmp=$(mktemp -d)
Xvfb -displayfd 3 -screen 0 1280x720x24 3>"$tmp/display" >/dev/null 2>&1 & xvfb=$!
trap 'kill $xvfb 2>/dev/null; wait $xvfb 2>/dev/null; rm -rf "$tmp"' EXIT
for _ in $(seq 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
args=(--stats --frames "$frames" --scene "$scene")
[ -n "$quality" ] && args+=(--quality "$quality")
[ -n "$shot" ] && args+=(--screenshot "$shot")
mkdir -p "$tmp/data"
DISPLAY=:$(cat "$tmp/display") WAKELINE_DATA="$tmp/data" dotnet "$dll" "${args[@]}" 2>&1 \
  | grep -E '^(start-up|first frame|frames measured|frame time|draws per frame|vertices per frame|frame split|processor time|main thread|Screenshot|Wakeline:)'
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
