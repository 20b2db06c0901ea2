#!/usr/bin/env bash
# Soak: many autoplayed races over every shipped level, one process per core, each with a seed of its own.
# Prints the races run, stuck cars, undecided races, runs that failed (an exception or an exit other than
# "some race undecided") and the largest resident memory of one run.
# Usage: bench/soak.sh [races] [races-per-run] [first-seed]; JOBS=N sets the processes at once (default: all cores).
# Exits 1 when any run failed, a race was undecided or a car stuck; SOAK_TOLERATE_STUCK=1 lets stuck cars pass.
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

for ((i = 0; i < runs; i++)); do
  level=${levels[i % ${#levels[@]}]}
  seed=$((first_seed + i))
  echo "$i $level $seed"
done | xargs -P "${JOBS:-$(nproc)}" -L 1 bash -c '
  i=$0; level=$1; seed=$2
  set +e
  /usr/bin/time -f "%M" -o "'"$out"'/$i.rss" dotnet "'"$dll"'" --headless --autoplay --races '"$per_run"' --seed "$seed" --level "$level" \
    > "'"$out"'/$i.out" 2> "'"$out"'/$i.err"
  echo $? > "'"$out"'/$i.code"'

total=0 stuck=0 undecided=0 failed=0 rss=0
for ((i = 0; i < runs; i++)); do
  summary=$(grep -E '^races [0-9]+' "$out/$i.out" || true)
  code=$(cat "$out/$i.code")
  if [ -z "$summary" ] || { [ "$code" -ne 0 ] && [ "$code" -ne 1 ]; } || grep -q 'Exception' "$out/$i.err" "$out/$i.out"; then
    failed=$((failed + 1))
    echo "failed: run $i (${levels[i % ${#levels[@]}]} seed $((first_seed + i))), exit $code" >&2
    head -n 5 "$out/$i.err" >&2 || true
    continue
  fi
  read -r n u s < <(sed -E 's/^races ([0-9]+) .* undecided ([0-9]+) +stuck cars ([0-9]+).*/\1 \2 \3/' <<<"$summary")
  total=$((total + n)); undecided=$((undecided + u)); stuck=$((stuck + s))
  if [ "$s" -gt 0 ] || [ "$u" -gt 0 ]; then
    echo "run $i: ${levels[i % ${#levels[@]}]} seed $((first_seed + i)): $u undecided, $s stuck" >&2
  fi
  r=$(tail -n 1 "$out/$i.rss")
  [ "$r" -gt "$rss" ] && rss=$r
done

echo "races $total  runs $runs  stuck cars $stuck  undecided $undecided  failed runs $failed  largest RSS $((rss / 1024)) MiB"
if [ "$failed" -gt 0 ] || [ "$undecided" -gt 0 ] || { [ "$stuck" -gt 0 ] && [ "${SOAK_TOLERATE_STUCK:-0}" != 1 ]; }; then
  exit 1
fi
