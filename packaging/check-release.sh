#!/usr/bin/env bash
# CI's check of the release: packs the archive from this checkout, unpacks it as a player would, starts the game
# under Xvfb with a fresh data folder and no .NET SDK to be found (not on PATH, and its folder hidden where a private
# mount namespace can be had), and checks that it drew a frame (its screenshot is not one flat colour) and wrote its
# log with the version. Prints the archive's size and how long each step took.
set -euo pipefail
cd "$(dirname "$0")/.."
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

started=$SECONDS
archive="$(bash packaging/pack.sh "$work/release")"
packed=$SECONDS
tar -xzf "$archive" -C "$work"
app="$work/$(basename "$archive" .tar.gz)"
version="$(dotnet msbuild src/WheelShift/WheelShift.csproj -getProperty:Version)"

# A PATH of every system command but dotnet.
sdk="$(dirname "$(readlink -f "$(command -v dotnet)")")"
bin="$work/bin"
mkdir "$bin"
for dir in /usr/local/sbin /usr/local/bin /usr/sbin /usr/bin /sbin /bin; do
  for tool in "$dir"/*; do
    name="${tool##*/}"
    [ "$name" = dotnet ] || [ -e "$bin/$name" ] || ln -s "$tool" "$bin/$name"
  done
done
hide=()
if unshare -m --propagation private true 2>/dev/null; then
  hide=(unshare -m --propagation private)
fi

data="$work/data"
printf '2.0 screenshot first-frames\n' >"$work/script.txt"
# shellcheck disable=SC2016 # expanded by the inner shell
env -i HOME="$work" PATH="$bin" SDK="$sdk" HIDE="${hide[*]}" "${hide[@]}" sh -c '
  if [ -n "$HIDE" ] && ! mount -t tmpfs tmpfs "$SDK"; then echo "check-release: the SDK folder stays (no mount); PATH only" >&2; fi
  if command -v dotnet >/dev/null; then echo "check-release: dotnet is still on PATH" >&2; exit 1; fi
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --data-dir "$1" --script "$2" --screenshot-dir "$1" --quit-after 4
' "$app/WheelShift" "$data" "$work/script.txt" >"$work/output.txt" 2>&1 || {
  cat "$work/output.txt" >&2
  echo "check-release: the published game failed" >&2
  exit 1
}

grep '^check-release:' "$work/output.txt" || true
head -n 1 "$data/wheelshift.log" | grep -F "version $version" >/dev/null || {
  echo "check-release: the log does not start with the version $version:" >&2
  head -n 3 "$data/wheelshift.log" >&2
  exit 1
}
python3 - "$data/first-frames.png" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
width, height, depth, kind = struct.unpack(">IIBB", data[16:26])
channels = {2: 3, 6: 4}[kind]
packed, at = b"", 8
while at < len(data):
    length, name = struct.unpack(">I4s", data[at:at + 8])
    if name == b"IDAT":
        packed += data[at + 8:at + 8 + length]
    at += length + 12
raw = zlib.decompress(packed)
stride = width * channels
previous, pixels = bytearray(stride), []
for y in range(height):
    kind, row = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        left = row[i - channels] if i >= channels else 0
        up, corner = previous[i], previous[i - channels] if i >= channels else 0
        estimate = left + up - corner
        nearest = min((abs(estimate - left), 0, left), (abs(estimate - up), 1, up), (abs(estimate - corner), 2, corner))[2]
        row[i] = (row[i] + (0, left, up, (left + up) // 2, nearest)[kind]) & 0xFF
    pixels.append(row)
    previous = row
colours = {bytes(pixels[y][x * channels:x * channels + 3]) for y in range(0, height, 4) for x in range(0, width, 4)}
if len(colours) < 32:
    sys.exit(f"check-release: the screenshot is blank ({len(colours)} colours)")
print(f"screenshot {width} x {height}, {len(colours)} colours sampled")
PY
size="$(stat -c %s "$archive")"
echo "release ok: $(basename "$archive") $((size / 1024 / 1024)) MiB ($size bytes), SDK hidden (${hide[*]:-PATH only}), pack $((packed - started)) s, run and checks $((SECONDS - packed)) s"
