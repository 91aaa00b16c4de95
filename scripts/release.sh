#!/usr/bin/env bash
# What a player downloads, for the three systems, from one command on a clean clone:
#
#   bash scripts/release.sh
#
# writes artifacts/release/:
#   facet-VERSION-linux-x64.tar.gz   the native build (compiled ahead of time), libraylib.so, the font, a desktop
#                                    entry, a 256 px icon and a player's note
#   facet-VERSION-win-x64.zip        a self-contained folder: the GUI facet.exe with its icon and version
#                                    information, its runtime beside it, the font and the licence notices
#   facet-VERSION-osx-arm64.zip      Facet.app: Info.plist, the executable and libraylib.dylib, the .icns icon
#                                    and the font
#   SHA256SUMS                       over the archives
# VERSION is the one in Directory.Build.props. Needs the .NET SDK, gcc or clang, and the font from Debian's
# fonts-dejavu-core.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
font_licence=/usr/share/doc/fonts-dejavu-core/copyright
if [ ! -f "$font" ] || [ ! -f "$font_licence" ]; then
  echo "release: every build carries DejaVu Sans Bold and its licence; install Debian's fonts-dejavu-core" >&2
  exit 1
fi

version="$(dotnet msbuild src/Facet.Desktop -getProperty:Version)"
out=artifacts/release
stage=artifacts/release-stage
rm -rf "$out" "$stage"
mkdir -p "$out" "$stage"

for rid in linux-x64 win-x64 osx-arm64; do bash scripts/publish.sh "$rid"; done
dotnet run --project tools/Facet.Release -c Release -- icons artifacts/icons

# The .NET runtime's own licence and notices, from the runtime pack the builds took it from.
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
runtime_pack="$(ls -d "$packages"/microsoft.netcore.app.runtime.win-x64/*/ | sort -V | tail -1)"

# The font, its licence and the notices, into a folder of the build.
carry() {
  cp "$font" "$1/DejaVuSans-Bold.ttf"
  cp "$font_licence" "$1/DejaVu-LICENSE.txt"
  cp src/Facet.Desktop/Fonts/* "$1/"
  { cat packaging/THIRD-PARTY-NOTICES.txt; echo; echo ".NET runtime licence"; echo; cat "$runtime_pack/LICENSE.TXT"
    echo; cat "$runtime_pack/THIRD-PARTY-NOTICES.TXT"; } > "$1/THIRD-PARTY-NOTICES.txt"
}
note() { sed "s/@VERSION@/$version/" "packaging/$1-README.txt" > "$2/README.txt"; }

linux="$stage/facet-$version-linux-x64"
cp -r artifacts/linux-x64 "$linux"
carry "$linux"
note linux "$linux"
cp packaging/facet.desktop "$linux/facet.desktop"
cp artifacts/icons/facet.png "$linux/facet.png"
chmod 755 "$linux/facet"

windows="$stage/facet-$version-win-x64"
cp -r artifacts/win-x64 "$windows"
carry "$windows"
note windows "$windows"

# A macOS bundle: the executable keeps the ad-hoc signature the SDK gave it, so it is copied untouched.
app="$stage/mac/Facet.app/Contents"
mkdir -p "$app/MacOS" "$app/Resources"
cp artifacts/osx-arm64/facet artifacts/osx-arm64/libraylib.dylib "$app/MacOS/"
chmod 755 "$app/MacOS/facet" "$app/MacOS/libraylib.dylib"
cp artifacts/icons/facet.icns "$app/Resources/facet.icns"
carry "$app/Resources"
dotnet run --project tools/Facet.Release -c Release -- plist "$version" "$app/Info.plist"

pack() { dotnet run --project tools/Facet.Release -c Release --no-build -- "$@"; }
pack targz "$linux" "$out/facet-$version-linux-x64.tar.gz"
pack zip "$windows" "$out/facet-$version-win-x64.zip"
pack zip "$stage/mac/Facet.app" "$out/facet-$version-osx-arm64.zip"
(cd "$out" && sha256sum facet-"$version"-*.tar.gz facet-"$version"-*.zip > SHA256SUMS)
rm -rf "$stage"
ls -l "$out"
cat "$out/SHA256SUMS"
