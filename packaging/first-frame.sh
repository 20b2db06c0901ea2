#!/usr/bin/env bash
# Start-up of the game under Xvfb: from starting the program to its first drawn frame (the "[Desktop] First frame
# drawn" line) and to the main menu taking presses (the "[Menu] Ready" line). Each run starts on a fresh data folder
# holding a save at level 2, so the menu comes up as it does for a returning player.
# Usage: packaging/first-frame.sh RUNS COMMAND...   e.g. packaging/first-frame.sh 7 ./wheelshift
#        taskset -c 7,8 packaging/first-frame.sh 7 out/release/wheelshift-0.1.0-linux-x64/WheelShift
# Prints each run's two times, the median, fastest and slowest of each, and the start-up's milestones in the run
# with the median menu time (milliseconds from the program's start to each log line).
set -euo pipefail
runs="$1"
shift
work="$(mktemp -d)"
display=":$((90 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
game=""
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; kill "$xvfb"; rm -rf "$work"' EXIT
# The X server takes a moment to listen; that is not part of what is measured.
until [ -e "/tmp/.X11-unix/X${display#:}" ]; do sleep 0.05; done
printf '60 quit\n' >"$work/script.txt"

# Milliseconds from the start stamp $1 to the log line's own time stamp (the log's first 23 characters).
since() { awk -v a="$1" -v b="$(date -u -d "${2:0:23}" +%s.%N)" 'BEGIN { printf "%d", (b - a) * 1000 }'; }

# The start-up's milestones: the loading thread's (content, start scene, game scene, first level) and the window's
# (first frame, fonts and sounds, the world taken over, the car's look, the menu).
milestones=('WheelShift starting' '[Desktop] First frame drawn' "Scene 'Start' loaded" '[Desktop] Fonts and sounds ready'
  "Scene 'Game' loaded" '(Additive)' '[Desktop] Window ' '[CarModel]' '[Menu] Ready')
timeline() {
  local line pattern
  for pattern in "${milestones[@]}"; do
    line="$(grep -F -m 1 -e "$pattern" "$1")" || continue
    printf '  %5d ms  %s\n' "$(since "$2" "$line")" "${line:24:90}"
  done | sort -n
}

first=()
menu=()
timelines=()
for ((i = 1; i <= runs; i++)); do
  rm -rf "$work/data"
  mkdir -p "$work/data"
  echo '{"level": 2}' >"$work/data/ld.es3"
  start="$(date +%s.%N)"
  DISPLAY="$display" "$@" --data-dir "$work/data" --script "$work/script.txt" --screenshot-dir "$work" >/dev/null 2>&1 &
  game=$!
  log="$work/data/wheelshift.log"
  for ((wait = 0; wait < 600; wait++)); do
    grep -qF '[Menu] Ready' "$log" 2>/dev/null && break
    kill -0 "$game" 2>/dev/null || break
    sleep 0.05
  done
  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  game=""
  shot="$(grep -F -m 1 '[Desktop] First frame drawn' "$log")" || { echo "run $i: no first frame in the log" >&2; exit 1; }
  ready="$(grep -F '[Menu] Ready' "$log" | head -n 1)" || { echo "run $i: the menu never came up" >&2; exit 1; }
  first+=("$(since "$start" "$shot")")
  menu+=("$(since "$start" "$ready")")
  timelines+=("$(timeline "$log" "$start")")
  echo "run $i: first frame ${first[-1]} ms, menu ready ${menu[-1]} ms"
done

summary() {
  local sorted
  sorted="$(printf '%s\n' "${@:2}" | sort -n)"
  echo "$1: median $(sed -n "$((($# - 1 + 1) / 2))p" <<<"$sorted") ms (fastest $(head -n 1 <<<"$sorted"), slowest $(tail -n 1 <<<"$sorted") ms, $(($# - 1)) runs)"
}
summary "first frame" "${first[@]}"
summary "menu ready" "${menu[@]}"
median_run="$(for ((i = 0; i < runs; i++)); do echo "${menu[i]} $i"; done | sort -n | sed -n "$(((runs + 1) / 2))p" | cut -d' ' -f2)"
echo "milestones of run $((median_run + 1)) (the median menu time):"
echo "${timelines[median_run]}"
