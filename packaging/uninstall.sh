#!/usr/bin/env bash
# Removes exactly what install.sh put in place, as its list "installed-files" in the game folder says: the icon files,
# the desktop entry, the folders the install created, and the game folder itself. The save data stays.
set -euo pipefail
quiet="${1:-}"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
game="$data/wheelshift-game"
manifest="$game/installed-files"

if [ ! -f "$manifest" ]; then
  echo "uninstall.sh: WheelShift is not installed in $game (no list of installed files there)." >&2
  exit 1
fi

dirs=()
while IFS= read -r line; do
  kind="${line%% *}"
  path="${line#* }"
  case "$path" in
    "$data"/WheelShift | "$data"/WheelShift/*) continue ;; # never the save data
  esac
  case "$kind" in
    file) rm -f -- "$path" ;;
    dir) dirs+=("$path") ;;
  esac
done <"$manifest"

rm -rf -- "$game"
for dir in "${dirs[@]}"; do
  # A folder that now holds something of someone else's stays.
  [ "$dir" = "$game" ] || rmdir -- "$dir" 2>/dev/null || true
done

[ "$quiet" = "--quiet" ] || echo "WheelShift is uninstalled; its save data in $data/WheelShift is kept."
