#!/usr/bin/env bash
# Checks the archives scripts/release.sh wrote, as a player would get them, each unpacked in a folder of its own:
#
#   bash scripts/check_release.sh [OUT]
#
# - linux-x64: started with no .NET and no system fonts in sight, headless, in a window with a picture, through the
#   driver, and a whole level played through the pointer; its texts must be drawn in the font it carries.
# - win-x64: the same, under Wine and Xvfb, and a first start on a small laptop's screen; and its exe a GUI program with
#   an icon and version information.
# - osx-arm64: the bundle's layout, Info.plist, the executable and the dylib Mach-O arm64, the icon, the modes.
# Needs Xvfb, wine64, icoutils and desktop-file-utils (Debian's), unzip, python3, file, and root for a mount namespace hiding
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
for f in facet.exe raylib.dll Facet.dll DejaVuSans-Bold.ttf DejaVu-LICENSE.txt THIRD-PARTY-NOTICES.txt; do
  [ -f "$(dirname "$exe")/$f" ] || fail "the Windows archive lacks $f"
done
python3 - "$exe" <<'EOF' || fail "facet.exe is not a Windows GUI program"
import struct, sys
d = open(sys.argv[1], "rb").read()
pe = struct.unpack_from("<I", d, 0x3C)[0]
sys.exit(0 if struct.unpack_from("<H", d, pe + 24 + 68)[0] == 2 else 1)
EOF
resources="$(wrestool -l "$exe")"
grep -q -- "--type=14 " <<<"$resources" || fail "facet.exe carries no icon"
grep -q -- "--type=16 " <<<"$resources" || fail "facet.exe carries no version information"
wrestool -x --raw --type=16 "$exe" | tr -d '\0' | grep -q "$version" || fail "facet.exe's version information does not say $version"
# One X server for all the Wine runs: the Wine server outlives a run and keeps to the display it first met.
xvfb-run -a -s "-screen 0 1080x1920x24" bash "$root/scripts/check_release_windows.sh" "$exe" "$windows" "$version"
echo "check_release: win-x64 plays under Wine from $exe"

# --- osx-arm64, as far as it can be checked here -----------------------------------------------------------------
mac="$out/mac"
rm -rf "$mac" && mkdir -p "$mac"
zip="$release/facet-$version-osx-arm64.zip"
unzip -q "$zip" -d "$mac"
contents="$mac/Facet.app/Contents"
for f in Info.plist MacOS/facet MacOS/libraylib.dylib Resources/facet.icns Resources/DejaVuSans-Bold.ttf Resources/DejaVu-LICENSE.txt; do
  [ -f "$contents/$f" ] || fail "Facet.app lacks Contents/$f"
done
file "$contents/MacOS/facet" | grep -q "Mach-O 64-bit arm64 executable" || fail "the macOS executable is not Mach-O arm64"
file "$contents/MacOS/libraylib.dylib" | grep -q "Mach-O 64-bit arm64 dynamically linked shared library" || fail "libraylib.dylib is not Mach-O arm64"
file "$contents/Resources/facet.icns" | grep -q "Mac OS X icon" || fail "facet.icns is not an icon"
unzip -Z "$zip" Facet.app/Contents/MacOS/facet | grep -q '^-rwxr-xr-x' || fail "the zip does not keep the executable's mode"
python3 - "$contents" "$version" <<'EOF' || fail "Info.plist is not what the bundle needs"
import os, plistlib, sys
contents, version = sys.argv[1], sys.argv[2]
with open(os.path.join(contents, "Info.plist"), "rb") as f:
    info = plistlib.load(f)
assert info["CFBundleShortVersionString"] == version, info
assert os.path.isfile(os.path.join(contents, "MacOS", info["CFBundleExecutable"])), info
assert os.path.isfile(os.path.join(contents, "Resources", info["CFBundleIconFile"])), info
assert info["NSHighResolutionCapable"] is True and info["CFBundleIdentifier"] and info["CFBundlePackageType"] == "APPL", info
print("Info.plist:", {k: info[k] for k in ("CFBundleIdentifier", "CFBundleShortVersionString", "CFBundleExecutable", "CFBundleIconFile")})
EOF
# The executable and the dylib each carry a code signature (ad-hoc), as arm64 macOS requires to run them, and
# neither is built for a newer macOS than Info.plist lets the bundle start on.
python3 - "$contents" <<'EOF' || fail "a macOS binary is unsigned, or built for a newer macOS than Info.plist says"
import os, plistlib, struct, sys
contents = sys.argv[1]
with open(os.path.join(contents, "Info.plist"), "rb") as f:
    minimum = tuple(int(p) for p in plistlib.load(f)["LSMinimumSystemVersion"].split("."))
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
        at += size
    assert signed, f"{name} carries no code signature"
    assert built_for is None or built_for <= minimum[:2], f"{name} is built for macOS {built_for}, Info.plist says {minimum}"
EOF
echo "check_release: osx-arm64 bundle laid out, Mach-O arm64, signed, with Info.plist and icon"
echo "check_release: all three archives checked; screenshots in $out/linux and $out/windows"
