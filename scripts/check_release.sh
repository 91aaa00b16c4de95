#!/usr/bin/env bash
# Checks the archives scripts/release.sh wrote, as a player would get them, each unpacked in a folder of its own:
#
#   bash scripts/check_release.sh [OUT]
#
# - linux-x64: started with no .NET and no system fonts in sight, headless, in a window with a picture, through the
#   driver, a whole level played through the pointer, and clicks shorter than a frame made with real X events; its texts must be drawn in the font it carries, and its note
#   must name the newest glibc its binaries ask for.
# - win-x64: the same, under Wine and Xvfb, a first start on a small laptop's screen, and a first start with an empty
#   cache timed with the art it carries and without, and a fault reported; facet.exe the one program in the folder,
#   its runtime in a folder of its own, a GUI program with an icon, version information naming it, and the game's
#   manifest.
# - osx-arm64 and osx-x64: each bundle's layout, the executable and the dylib Mach-O for its processor, Info.plist
#   asking for exactly the newest macOS they are built for (as do the notes), the icon, the modes, the player's note.
# - every archive: the art drawn ahead, the same pictures as the Linux build's, filed for the build that reads them.
# Needs Xvfb, xdotool, wine64, icoutils, desktop-file-utils and binutils (Debian's), unzip, python3, file, and root for a mount namespace hiding
# /usr/share/dotnet and /usr/share/fonts. OUT (default: a fresh temporary folder) keeps the unpacked builds and
# their screenshots.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
version="$(dotnet msbuild src/Facet.Desktop -getProperty:Version)"
release="$root/artifacts/release"
out="${1:-$(mktemp -d)}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
fail() { echo "check_release: $*" >&2; exit 1; }

(cd "$release" && sha256sum -c SHA256SUMS) || fail "the archives do not match SHA256SUMS"

# --- linux-x64 -------------------------------------------------------------------------------------------------
linux="$out/linux"
rm -rf "$linux" && mkdir -p "$linux"
tar -xzf "$release/facet-$version-linux-x64.tar.gz" -C "$linux"
game="$linux/facet-$version-linux-x64"
for f in facet libraylib.so DejaVuSans-Bold.ttf DejaVu-LICENSE.txt THIRD-PARTY-NOTICES.txt facet.desktop install-menu-entry.sh facet.png README.txt; do
  [ -f "$game/$f" ] || fail "the Linux archive lacks $f"
done
[ -x "$game/facet" ] || fail "the Linux archive's facet is not executable"
file "$game/facet.png" | grep -q "256 x 256" || fail "the Linux icon is not 256 px"
# The newest glibc any of its binaries asks for is the one the player's note names.
glibc="$(objdump -T "$game/facet" "$game/libraylib.so" | grep -o 'GLIBC_[0-9.]*' | sed 's/GLIBC_//' | sort -uV | tail -1)"
grep -q "glibc $glibc or later" "$game/README.txt" || fail "the Linux README.txt does not say it needs glibc $glibc"
linux_art=("$game"/art/*/)
[ ${#linux_art[@]} -eq 1 ] && [ -d "${linux_art[0]}" ] || fail "the Linux archive carries no art drawn ahead"
# The same pictures, filed under the build id of the Facet.Game.dll that reads them (whose bytes hold that id).
same_art() { # ART_FOLDER ASSEMBLY_OR_EXECUTABLE WHICH
  local sets=("$1"/*/)
  [ ${#sets[@]} -eq 1 ] && [ -d "${sets[0]}" ] || fail "the $3 archive carries no art drawn ahead"
  diff -r "${linux_art[0]}" "${sets[0]}" >/dev/null || fail "the $3 archive's art is not the Linux build's"
  python3 - "$(basename "${sets[0]}")" "$2" <<'EOF' || fail "the $3 archive's art is not filed under the build id of its Facet.Game.dll"
import sys, uuid
sys.exit(0 if uuid.UUID(hex=sys.argv[1]).bytes_le in open(sys.argv[2], "rb").read() else 1)
EOF
}
# The desktop entry as shipped, and as the player's note installs it.
desktop-file-validate "$game/facet.desktop" || fail "facet.desktop is not a valid desktop entry"
grep -qF 'sh install-menu-entry.sh' "$game/README.txt" || fail "the player's note no longer installs the entry the way this check does"
# Installed from a folder whose name holds what a shell or sed would take for its own.
odd="$linux/Games & Fun | \$HOME \"50%\""
mkdir -p "$odd" && cp "$game/facet.desktop" "$game/install-menu-entry.sh" "$odd/"
XDG_DATA_HOME="$linux/menu" sh "$odd/install-menu-entry.sh" >/dev/null || fail "install-menu-entry.sh failed"
desktop-file-validate "$linux/menu/applications/facet.desktop" || fail "the installed desktop entry is not valid"
grep -qxF 'Exec=env "'"$(printf '%s' "$odd" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')"'/facet"' "$linux/menu/applications/facet.desktop" \
  || fail "the installed entry does not start the game in its folder"
# A machine with no .NET and no fonts: both folders hidden in a mount namespace of this script's own.
mkdir -p "$out/empty" "$linux/home"
# As root a mount namespace alone; otherwise one inside a user namespace of its own, where the user may mount.
hide=(unshare -m)
[ "$(id -u)" -eq 0 ] || hide=(unshare -rm)
"${hide[@]}" bash -euo pipefail -c '
  mount --bind "$1/empty" /usr/share/fonts
  [ -d /usr/share/dotnet ] && mount --bind "$1/empty" /usr/share/dotnet
  shift
  exec env -i PATH=/usr/bin:/bin HOME="$1/linux/home" FACET_REQUIRE_DISPLAY=1 bash "$@"' _ "$out" "$root/scripts/check_release_linux.sh" "$game" "$linux" "$version"
grep -q "renderer: texts in $game/DejaVuSans-Bold.ttf" "$linux/data/facet.log" || fail "the Linux build did not draw its texts in the font it carries"
grep -q "facet $version (linux-x64)" "$linux/data/facet.log" || fail "facet.log does not name the version"
echo "check_release: linux-x64 plays from $game, texts in the font it carries"

# --- win-x64, under Wine -----------------------------------------------------------------------------------------
windows="$out/windows"
rm -rf "$windows" && mkdir -p "$windows"
unzip -q "$release/facet-$version-win-x64.zip" -d "$windows"
exe="$windows/facet-$version-win-x64/facet.exe"
for f in facet.exe raylib.dll Facet.dll DejaVuSans-Bold.ttf DejaVu-LICENSE.txt THIRD-PARTY-NOTICES.txt README.txt; do
  [ -f "$(dirname "$exe")/$f" ] || fail "the Windows archive lacks $f"
done
# One program a player (or a launcher) can pick; nothing only a debugger or a crash dump would load.
programs="$(cd "$(dirname "$exe")" && find . -iname '*.exe' | sort | tr '\n' ' ')"
[ "$programs" = "./facet.exe " ] || fail "the Windows archive holds other programs than facet.exe: $programs"
for f in mscordbi.dll mscordaccore.dll Microsoft.DiaSymReader.Native.amd64.dll; do
  [ -z "$(find "$(dirname "$exe")" -name "$f")" ] || fail "the Windows archive carries the debugger's $f"
done
# The runtime in its own folder, laid out as the program's host looks for it there; the game's own files beside facet.exe.
ls "$(dirname "$exe")"/runtime/host/fxr/*/hostfxr.dll "$(dirname "$exe")"/runtime/shared/Microsoft.NETCore.App/*/coreclr.dll >/dev/null \
  || fail "the Windows archive's runtime folder is not laid out as a .NET installation"
[ -z "$(find "$(dirname "$exe")" -maxdepth 1 \( -name System.Private.CoreLib.dll -o -name coreclr.dll -o -name clrjit.dll -o -name 'host*.dll' \))" ] \
  || fail "the Windows archive has runtime files beside facet.exe"
same_art "$(dirname "$exe")/art" "$(dirname "$exe")/Facet.Game.dll" Windows
python3 - "$exe" <<'EOF' || fail "facet.exe is not a Windows GUI program"
import struct, sys
d = open(sys.argv[1], "rb").read()
pe = struct.unpack_from("<I", d, 0x3C)[0]
sys.exit(0 if struct.unpack_from("<H", d, pe + 24 + 68)[0] == 2 else 1)
EOF
resources="$(wrestool -l "$exe")"
grep -q -- "--type=14 " <<<"$resources" || fail "facet.exe carries no icon"
grep -q -- "--type=16 " <<<"$resources" || fail "facet.exe carries no version information"
versioninfo="$(wrestool -x --raw --type=16 "$exe" | tr -d '\0')"
grep -q "ProductVersion$version" <<<"$versioninfo" || fail "facet.exe's version information does not say $version"
grep -q "OriginalFilenamefacet.exe" <<<"$versioninfo" || fail "facet.exe's version information does not name facet.exe"
grep -q "LegalCopyrightCopyright" <<<"$versioninfo" || fail "facet.exe's version information has no copyright"
wrestool -x --raw --type=24 "$exe" | grep -q 'assemblyIdentity version="[0-9.]*" name="Facet"' || fail "facet.exe's manifest does not name the game"
# One X server for all the Wine runs: the Wine server outlives a run and keeps to the display it first met.
xvfb-run -a -s "-screen 0 1080x1920x24" bash "$root/scripts/check_release_windows.sh" "$exe" "$windows" "$version"
echo "check_release: win-x64 plays under Wine from $exe"

# --- osx-arm64 and osx-x64, as far as they can be checked here ------------------------------------------------------
for rid in osx-arm64 osx-x64; do
  mac="$out/$rid"
  rm -rf "$mac" && mkdir -p "$mac"
  zip="$release/facet-$version-$rid.zip"
  unzip -q "$zip" -d "$mac"
  top="$mac/facet-$version-$rid"
  contents="$top/Facet.app/Contents"
  for f in Info.plist MacOS/facet MacOS/libraylib.dylib Resources/facet.icns Resources/DejaVuSans-Bold.ttf Resources/DejaVu-LICENSE.txt Resources/THIRD-PARTY-NOTICES.txt; do
    [ -f "$contents/$f" ] || fail "the $rid Facet.app lacks Contents/$f"
  done
  [ -f "$top/README.txt" ] || fail "the $rid zip holds no README.txt beside Facet.app"
  arch=arm64; [ "$rid" = osx-x64 ] && arch=x86_64
  file "$contents/MacOS/facet" | grep -q "Mach-O 64-bit $arch executable" || fail "the $rid executable is not Mach-O $arch"
  file "$contents/MacOS/libraylib.dylib" | grep -q "Mach-O 64-bit $arch dynamically linked shared library" || fail "the $rid libraylib.dylib is not Mach-O $arch"
  file "$contents/Resources/facet.icns" | grep -q "Mac OS X icon" || fail "the $rid facet.icns is not an icon"
  # Every size Finder asks for, also at twice the density for Retina screens (ic11 to ic14, and ic10 for 512 points).
  python3 - "$contents/Resources/facet.icns" <<'EOF' || fail "the $rid facet.icns lacks a size or its @2x"
import struct, sys
d = open(sys.argv[1], "rb").read()
types, at = set(), 8
while at < len(d):
    types.add(d[at:at + 4].decode("ascii"))
    at += struct.unpack_from(">I", d, at + 4)[0]
sys.exit(0 if {"icp4", "ic11", "icp5", "ic12", "ic07", "ic13", "ic08", "ic14", "ic09", "ic10"} <= types else 1)
EOF
  unzip -Z "$zip" "facet-$version-$rid/Facet.app/Contents/MacOS/facet" | grep -q '^-rwxr-xr-x' || fail "the $rid zip does not keep the executable's mode"
  same_art "$contents/MacOS/art" "$contents/MacOS/facet" "$rid"
  # Info.plist names what the bundle holds and lets it start on exactly the oldest macOS that all its binaries load
  # on, which the player's note names; on arm64 each binary carries a code signature (ad-hoc), as macOS requires there.
  python3 - "$contents" "$version" "$top/README.txt" "$arch" <<'EOF' || fail "the $rid Info.plist is not what the bundle needs"
import os, plistlib, struct, sys
contents, version, readme, arch = sys.argv[1:5]
with open(os.path.join(contents, "Info.plist"), "rb") as f:
    info = plistlib.load(f)
assert info["CFBundleShortVersionString"] == version, info
assert os.path.isfile(os.path.join(contents, "MacOS", info["CFBundleExecutable"])), info
assert os.path.isfile(os.path.join(contents, "Resources", info["CFBundleIconFile"])), info
assert info["NSHighResolutionCapable"] is True and info["CFBundleIdentifier"] and info["CFBundlePackageType"] == "APPL", info
needed = []
for name in ("facet", "libraylib.dylib"):
    d = open(os.path.join(contents, "MacOS", name), "rb").read()
    ncmds = struct.unpack_from("<I", d, 16)[0]
    at, signed, built_for = 32, False, None
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", d, at)
        signed |= cmd == 0x1D  # LC_CODE_SIGNATURE
        if cmd == 0x32:        # LC_BUILD_VERSION: platform, then the oldest system as xxxx.yy.zz
            packed = struct.unpack_from("<I", d, at + 12)[0]
            built_for = (packed >> 16, (packed >> 8) & 0xFF)
        elif cmd == 0x24:      # LC_VERSION_MIN_MACOSX, from older toolchains
            packed = struct.unpack_from("<I", d, at + 8)[0]
            built_for = (packed >> 16, (packed >> 8) & 0xFF)
        at += size
    assert signed or arch != "arm64", f"{name} carries no code signature"
    assert built_for is not None, f"{name} names no oldest macOS"
    print(f"{name}: built for macOS {built_for[0]}.{built_for[1]} or later")
    needed.append(built_for)
minimum = "%d.%d" % max(needed)
assert info["LSMinimumSystemVersion"] == minimum, f"Info.plist says {info['LSMinimumSystemVersion']}, the binaries need {minimum}"
assert f"macOS {minimum} or later" in open(readme).read(), f"README.txt does not say macOS {minimum}"
print("Info.plist:", {k: info[k] for k in ("CFBundleIdentifier", "CFBundleShortVersionString", "CFBundleExecutable", "CFBundleIconFile", "LSMinimumSystemVersion")})
EOF
  minimum="$(python3 -c 'import plistlib, sys; print(plistlib.load(open(sys.argv[1], "rb"))["LSMinimumSystemVersion"])' "$contents/Info.plist")"
  grep -q "macOS ${minimum%.0} or later" "$root/README.md" || fail "the README's download section does not say the $rid build needs macOS ${minimum%.0}"
  # The steps that open an unsigned app on macOS 15, where right-click and "Open" no longer do.
  grep -q '"Open Anyway"' "$top/README.txt" && grep -q "xattr -dr com.apple.quarantine" "$top/README.txt" \
    || fail "the $rid README.txt does not give the steps that open the game on macOS 15"
  echo "check_release: $rid bundle laid out, Mach-O $arch, with Info.plist, icon, art and README.txt"
done
echo "check_release: all four archives checked; screenshots in $out/linux and $out/windows"
