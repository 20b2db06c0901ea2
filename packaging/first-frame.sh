#!/usr/bin/env bash
# Time from starting the program to its first drawn frame, under Xvfb, each run on a fresh data folder: the moment
# the first frame's scripted screenshot is logged, less the moment the program was started.
# Usage: packaging/first-frame.sh RUNS COMMAND...   e.g. packaging/first-frame.sh 5 out/release/wheelshift-0.1.0-linux-x64/WheelShift
set -euo pipefail
runs="$1"
shift
work="$(mktemp -d)"
display=":$((90 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb"; rm -rf "$work"' EXIT
# The X server takes a moment to listen; that is not part of what is measured.
until [ -e "/tmp/.X11-unix/X${display#:}" ]; do sleep 0.05; done
printf '0 screenshot first\n0.1 quit\n' >"$work/script.txt"
times=()
for ((i = 1; i <= runs; i++)); do
  rm -rf "$work/data"
  start="$(date +%s.%N)"
  DISPLAY="$display" "$@" --data-dir "$work/data" --script "$work/script.txt" --screenshot-dir "$work" >/dev/null 2>&1
  stamp="$(grep -F '[Desktop] Screenshot' "$work/data/wheelshift.log" | head -n 1 | cut -c1-23)"
  drawn="$(date -u -d "$stamp" +%s.%N)"
  times+=("$(awk -v a="$start" -v b="$drawn" 'BEGIN { printf "%d", (b - a) * 1000 }')")
done
printf '%s ms\n' "${times[@]}" | sort -n | tr '\n' ' '
echo "(median $(printf '%s\n' "${times[@]}" | sort -n | sed -n "$(((runs + 1) / 2))p") ms)"
