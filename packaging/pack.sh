#!/usr/bin/env bash
# Builds the self-contained release of WheelShift for Linux x64 and packs it as wheelshift-VERSION-linux-x64.tar.gz.
# Usage: packaging/pack.sh [OUTPUT-FOLDER]   (default: out/release; the unpacked folder stays beside the archive)
# The folder runs without the .NET SDK or runtime: the runtime, the native raylib library, the content, the font with
# its licence, the icon in the desktop's sizes, the desktop entry and the install and uninstall scripts are inside.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out="$(mkdir -p "${1:-out/release}" && cd "${1:-out/release}" && pwd)"
version="$(dotnet msbuild src/WheelShift/WheelShift.csproj -getProperty:Version)"
name="wheelshift-${version}-linux-x64"
app="$out/$name"
rm -rf "$app" "$out/$name.tar.gz"

# ReadyToRun: the code that opens the window and draws the first frames is compiled ahead, not on start-up.
dotnet publish src/WheelShift/WheelShift.csproj -c Release -r linux-x64 --self-contained true \
  -p:PublishReadyToRun=true -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
  -o "$app" -v quiet -nologo

"$app/WheelShift" icons "$app/icons" >/dev/null
cp packaging/wheelshift.desktop packaging/install.sh packaging/uninstall.sh "$app/"
for needed in WheelShift libraylib.so libcoreclr.so content/fonts/Comfortaa-Bold.ttf content/fonts/Comfortaa-OFL.txt \
  icons/wheelshift-256.png install.sh; do
  [ -e "$app/$needed" ] || { echo "pack.sh: $needed is missing from the release folder" >&2; exit 1; }
done

tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"
