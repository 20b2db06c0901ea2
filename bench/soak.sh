#!/usr/bin/env bash
# Soak: many autoplayed races, one process per core, each with a seed of its own: every other run plays one shipped
# level over and over, the rest play the game's own sequence of levels and cups from the start.
# Prints the races run, stuck cars, undecided races, runs that failed (an exception or an exit other than
# "some race undecided") and the largest resident memory of one run.
# Usage: bench/soak.sh [races] [races-per-run] [first-seed]; JOBS=N sets the processes at once (default: all cores).
# Exits 1 when any run failed, a race was undecided or a car stuck.
set -euo pipefail
races=${1:-1000}
per_run=${2:-10}
first_seed=${3:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/src/WheelShift" -v q -nologo > /dev/null
dll="$root/src/WheelShift/bin/Release/net10.0/WheelShift.dll"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
mapfile -t levels < <(ls "$root/content/levels" | sed 's/\.json$//')
runs=$(( (races + per_run - 1) / per_run ))

# The level a run plays: a shipped level for even runs, the game's sequence ("-") for odd ones.
level_of() { if (( $1 % 2 == 0 )); then echo "${levels[($1 / 2) % ${#levels[@]}]}"; else echo "-"; fi; }

for ((i = 0; i < runs; i++)); do
  echo "$i $(level_of "$i") $((first_seed + i))"
done | xargs -P "${JOBS:-$(nproc)}" -L 1 bash -c '
  i=$0; level=$1; seed=$2
  set +e
  /usr/bin/time -f "%M" -o "'"$out"'/$i.rss" dotnet "'"$dll"'" --headless --autoplay --jobs 1 --races '"$per_run"' --seed "$seed" $([ "$level" = - ] || echo --level "$level") \
    > "'"$out"'/$i.out" 2> "'"$out"'/$i.err"
  echo $? > "'"$out"'/$i.code"'

total=0 stuck=0 undecided=0 failed=0 rss=0
for ((i = 0; i < runs; i++)); do
  summary=$(grep -E '^races [0-9]+' "$out/$i.out" || true)
  code=$(cat "$out/$i.code")
  if [ -z "$summary" ] || { [ "$code" -ne 0 ] && [ "$code" -ne 1 ]; } || grep -q 'Exception' "$out/$i.err" "$out/$i.out"; then
    failed=$((failed + 1))
    echo "failed: run $i ($(level_of "$i") seed $((first_seed + i))), exit $code" >&2
    head -n 5 "$out/$i.err" >&2 || true
    continue
  fi
  read -r n u s < <(sed -E 's/^races ([0-9]+) .* undecided ([0-9]+) +stuck cars ([0-9]+).*/\1 \2 \3/' <<<"$summary")
  total=$((total + n)); undecided=$((undecided + u)); stuck=$((stuck + s))
  if [ "$s" -gt 0 ] || [ "$u" -gt 0 ]; then
    echo "run $i: $(level_of "$i") seed $((first_seed + i)): $u undecided, $s stuck" >&2
  fi
  r=$(tail -n 1 "$out/$i.rss")
  [ "$r" -gt "$rss" ] && rss=$r
done

echo "races $total  runs $runs  stuck cars $stuck  undecided $undecided  failed runs $failed  largest RSS $((rss / 1024)) MiB"
if [ "$failed" -gt 0 ] || [ "$undecided" -gt 0 ] || [ "$stuck" -gt 0 ]; then
  exit 1
fi
