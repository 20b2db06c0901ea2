#!/usr/bin/env bash
# The race-outcome table of every shipped level: three driven races (the player's car driven by the opponent driver)
# and three races each holding big or small wheels all the way, with a fixed seed. Usage: bench/race-table.sh [races] [seed]
set -euo pipefail
races=${1:-3}
seed=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/src/WheelShift" -v q -nologo > /dev/null
dll="$root/src/WheelShift/bin/Release/net10.0/WheelShift.dll"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
levels=$(ls "$root/content/levels" | sed 's/\.json$//')
for level in $levels; do
  for mode in driver hold-big hold-small; do
    arg=$([ "$mode" = driver ] && echo "" || echo "$mode")
    echo "dotnet $dll --headless --autoplay $arg --jobs 1 --races $races --seed $seed --level $level > $out/$level.$mode.txt"
  done
done | xargs -P "${JOBS:-4}" -I{} bash -c "{}" || true

printf '| level | races | player wins | race time min–max | finish gap < 3 s | largest gap | stuck cars | held big | held small |\n'
printf '|---|---|---|---|---|---|---|---|---|\n'
for level in $levels; do
  awk -v level="$level" -v big="$out/$level.hold-big.txt" -v small="$out/$level.hold-small.txt" '
    function results(file,   line, r, f) {
      r = ""
      while ((getline line < file) > 0) {
        split(line, f, " +")
        if (line ~ /^ *[0-9]+  /) { r = r (line ~ / player / ? "W" : line ~ / none / ? "–" : "L") }
      }
      return r
    }
    /^ *[0-9]+  / {
      n++; t = $6; sub(/s$/, "", t); g = $7; sub(/s$/, "", g)
      if (n == 1 || t < min) min = t; if (n == 1 || t > max) max = t
      if (g + 0 < 3 && g != "-") near++; if (g + 0 > gmax) gmax = g + 0
      if ($5 == "player") wins++; stuck += $9
    }
    END { printf "| %s | %d | %d | %.1f–%.1f s | %d/%d | %.2f s | %d | %s | %s |\n", level, n, wins, min, max, near, n, gmax, stuck, results(big), results(small) }
  ' "$out/$level.driver.txt"
done
