#!/usr/bin/env bash
# Installs WheelShift for this user from the unpacked release folder: the game into the XDG data folder, its icon into
# the hicolor theme and its entry into the desktop's menu. Everything it puts there is listed in the game folder's
# "installed-files", which uninstall.sh reads; the save data (DATA/WheelShift) is never touched.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
game="$data/wheelshift-game"
manifest="$game/installed-files"

if [ ! -x "$here/WheelShift" ]; then
  echo "install.sh: run it from the unpacked release folder (WheelShift is not beside it)." >&2
  exit 1
fi

# A game installed before (an older version) goes first, the way its own list says.
if [ -f "$manifest" ]; then
  bash "$game/uninstall.sh" --quiet
fi

# Folders are listed when this install creates them, so the uninstall takes them away again, and only those.
created=()
make_dir() {
  local dir="$1" missing=()
  while [ ! -d "$dir" ]; do
    missing=("$dir" "${missing[@]}")
    dir="$(dirname "$dir")"
  done
  for dir in "${missing[@]}"; do
    mkdir "$dir"
    created+=("$dir")
  done
}

make_dir "$game"
cp -R "$here/." "$game/"
rm -f "$game/install.sh"
files=()
for png in "$here"/icons/wheelshift-*.png; do
  size="${png##*/wheelshift-}"
  size="${size%.png}"
  target="$data/icons/hicolor/${size}x${size}/apps/wheelshift.png"
  make_dir "$(dirname "$target")"
  cp "$png" "$target"
  files+=("$target")
done

entry="$data/applications/wheelshift.desktop"
make_dir "$(dirname "$entry")"
# The desktop entry's Exec quoting: backslash, double quote, backtick and dollar are escaped inside the quotes.
exec_path="$(printf '%s' "$game/WheelShift" | sed -e 's/[\\"`$]/\\&/g')"
sed -e "s|@EXEC@|\"${exec_path//|/\\|}\"|" "$here/wheelshift.desktop" >"$entry"
files+=("$entry")

{
  printf 'file %s\n' "${files[@]}"
  # Deepest first, so each folder is empty when its turn comes.
  for ((i = ${#created[@]} - 1; i >= 0; i--)); do printf 'dir %s\n' "${created[$i]}"; done
} >"$manifest"

echo "WheelShift is installed in $game and in the desktop's menu (Games)."
echo "Uninstall: bash \"$game/uninstall.sh\""
