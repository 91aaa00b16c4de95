#!/usr/bin/env bash
# What a player downloads, for the three systems, from one command on a clean clone:
#
#   bash scripts/release.sh
#
# writes artifacts/release/:
#   facet-VERSION-linux-x64.tar.gz   the native build (compiled ahead of time), libraylib.so, the font, a desktop
#                                    entry, a 256 px icon and a player's note
#   facet-VERSION-win-x64.zip        a self-contained folder: the GUI facet.exe with its icon and version
#                                    information, the game's files beside it and its runtime in runtime\, the
#                                    font, the note and the licence notices
#   facet-VERSION-osx-arm64.zip      Facet.app (Info.plist, the executable and libraylib.dylib, the .icns icon and the
#   facet-VERSION-osx-x64.zip        font) and a player's note, for Apple silicon and for Intel Macs
#   SHA256SUMS                       over the archives
# Each carries the game's art drawn at build time, so a first start reads it instead of drawing it.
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

for rid in linux-x64 win-x64 osx-arm64 osx-x64; do bash scripts/publish.sh "$rid"; done
dotnet run --project tools/Facet.Release -c Release -- icons artifacts/icons
tool() { dotnet run --project tools/Facet.Release -c Release --no-build -- "$@"; }

# The art only the Linux build can draw here, for the other builds: every system draws the same pictures, to within a
# step of 255 in a few texels where its maths library rounds a sine the other way, which no player sees (the Windows
# check draws them itself and compares). Each build reads them from the folder named for its own Facet.Game.dll,
# trimmed or compiled apart from the others.
drawn=(artifacts/linux-x64/art/*/)
[ ${#drawn[@]} -eq 1 ] && [ -d "${drawn[0]}" ] || { echo "release: the Linux build drew no art, or more than one set" >&2; exit 1; }
art_for() { # BUILD_ART_FOLDER FACET_GAME_DLL
  [ -f "$2" ] || { echo "release: $2 is missing; cannot name the art folder for it" >&2; exit 1; }
  mkdir -p "$1"
  cp -r "${drawn[0]}" "$1/$(tool drawing-id "$2")"
}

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
# The player's note: SYSTEM FOLDER [OLDEST_MACOS MAC_KIND]
note() { sed -e "s/@VERSION@/$version/g" -e "s/@MACOS@/${3:-}/g" -e "s/@MAC_KIND@/${4:-}/g" "packaging/$1-README.txt" > "$2/README.txt"; }

linux="$stage/facet-$version-linux-x64"
cp -r artifacts/linux-x64 "$linux"
carry "$linux"
note linux "$linux"
cp packaging/facet.desktop "$linux/facet.desktop"
cp packaging/install-menu-entry.sh "$linux/install-menu-entry.sh"
chmod 755 "$linux/install-menu-entry.sh"
cp artifacts/icons/facet.png "$linux/facet.png"
chmod 755 "$linux/facet"

windows="$stage/facet-$version-win-x64"
cp -r artifacts/win-x64 "$windows"
carry "$windows"
note windows "$windows"
art_for "$windows/art" artifacts/win-x64/Facet.Game.dll

# A macOS bundle for each processor: the executable keeps the ad-hoc signature the SDK gave it, so it is copied
# untouched. The single-file executable looks for the art beside itself, in Contents/MacOS. Info.plist lets the
# bundle start on the oldest macOS that all its binaries load on.
for rid in osx-arm64 osx-x64; do
  mac="$stage/facet-$version-$rid"
  app="$mac/Facet.app/Contents"
  mkdir -p "$app/MacOS" "$app/Resources"
  cp "artifacts/$rid/facet" "artifacts/$rid/libraylib.dylib" "$app/MacOS/"
  chmod 755 "$app/MacOS/facet" "$app/MacOS/libraylib.dylib"
  cp artifacts/icons/facet.icns "$app/Resources/facet.icns"
  carry "$app/Resources"
  art_for "$app/MacOS/art" "src/Facet.Desktop/obj/Release/net10.0/$rid/R2R/Facet.Game.dll"
  minimum="$(tool plist "$version" "$app/Info.plist" "$app/MacOS/facet" "$app/MacOS/libraylib.dylib")"
  kind="Apple silicon"; [ "$rid" = osx-x64 ] && kind="Intel"
  note macos "$mac" "$minimum" "$kind"
done

tool targz "$linux" "$out/facet-$version-linux-x64.tar.gz"
tool zip "$windows" "$out/facet-$version-win-x64.zip"
for rid in osx-arm64 osx-x64; do tool zip "$stage/facet-$version-$rid" "$out/facet-$version-$rid.zip"; done
(cd "$out" && sha256sum facet-"$version"-*.tar.gz facet-"$version"-*.zip > SHA256SUMS)
rm -rf "$stage"
ls -l "$out"
cat "$out/SHA256SUMS"
