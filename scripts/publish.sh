#!/usr/bin/env bash
# The game as a player downloads it, for one platform:
#
#   bash scripts/publish.sh linux-x64    # native code compiled ahead of time (a C compiler is needed: gcc or clang)
#   bash scripts/publish.sh linux-x64 --jit
#   bash scripts/publish.sh win-x64
#   bash scripts/publish.sh osx-arm64
#   bash scripts/publish.sh osx-x64
#
# writes artifacts/RID/: the executable `facet` (`facet.exe` on Windows), self-contained (no .NET needed on the
# player's machine), with the native Raylib library that Raylib-cs ships for that platform beside it. Every
# platform builds from Linux. The Windows build is a folder, a GUI program with the game's icon and version
# information in its exe, beside the game's own files and a runtime\ folder; the other JIT builds are one file each. The JIT builds have their code compiled ready
# to run; the Windows and macOS ones are trimmed to what the game uses.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { echo "usage: bash scripts/publish.sh linux-x64|win-x64|osx-arm64|osx-x64 [--jit]" >&2; exit 2; }
rid="${1:-}"
mode="${2:-}"
case "$rid" in linux-x64|win-x64|osx-arm64|osx-x64) ;; *) usage ;; esac
case "$mode" in "" | --jit) ;; *) usage ;; esac

profile="$rid"
if [ "$rid" = linux-x64 ] && [ "$mode" != --jit ]; then
  if ! command -v gcc >/dev/null 2>&1 && ! command -v clang >/dev/null 2>&1; then
    echo "publish: the ahead-of-time build links with gcc or clang, and neither is installed; install one, or pass --jit" >&2
    exit 1
  fi
  profile=linux-x64-aot
fi

out="artifacts/$rid"
rm -rf "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
extra=()
if [ "$rid" = win-x64 ]; then
  # The exe's icon (drawn in code, like the window's), its version information naming facet.exe, and its manifest,
  # compiled into one resource file that the compiler puts into the program.
  version="$(dotnet msbuild src/Facet.Desktop -getProperty:Version)"
  copyright="$(dotnet msbuild src/Facet.Desktop -getProperty:Copyright)"
  mkdir -p artifacts/icons
  dotnet run --project tools/Facet.Release -c Release -- winres "$version" "$copyright" packaging/facet.manifest artifacts/icons/facet.res
  extra+=(-p:Win32Resource="$PWD/artifacts/icons/facet.res")
fi
dotnet publish src/Facet.Desktop -p:PublishProfile="$profile" -p:DebugType=none "${extra[@]}" -o "$out"

exe=Facet; name=facet
[ "$rid" = win-x64 ] && { exe=Facet.exe; name=facet.exe; }
mv "$out/$exe" "$out/$name.tmp" && mv "$out/$name.tmp" "$out/$name"
rm -f "$out"/*.pdb "$out"/*.dbg
if [ "$rid" = win-x64 ]; then
  # What only a debugger or a crash dump uses: the game never starts them, and without them an unhandled error
  # still ends the run with its message on stderr, as it does everywhere. It leaves facet.exe the one program.
  rm -f "$out"/createdump.exe "$out"/mscordbi.dll "$out"/mscordaccore*.dll "$out"/Microsoft.DiaSymReader.Native.*.dll
  # The standalone collectors (chosen only by DOTNET_GCName) and HTTP/3's QUIC, which the game never loads.
  rm -f "$out"/clrgc.dll "$out"/clrgcexp.dll "$out"/msquic.dll
  # The runtime into a folder of its own, runtime\, beside the game's own files.
  dotnet run --project tools/Facet.Release -c Release -- windows-layout "$out"
fi

native=libraylib.so
[ "$rid" = win-x64 ] && native=raylib.dll
case "$rid" in osx-*) native=libraylib.dylib ;; esac
if [ ! -f "$out/$native" ]; then
  echo "publish: $out/$native is missing; the game cannot open its window without it" >&2
  exit 1
fi
# The art drawn now, by the build itself, so a player's first start reads it instead of drawing it; the game
# checks each picture as it checks its cache. Only a Linux build can run here to draw it.
if [ "$rid" = linux-x64 ]; then
  drawn="$(mktemp -d)"
  # The workbench shows the shop's art and its own: one start draws it all.
  FACET_CACHE_DIR="$drawn/cache" "$out/$name" --headless --frames 1 --scene workbench --data-dir "$drawn/data" >/dev/null
  # The decorations' pictures are drawn at their first use: the decor scene shows them all.
  FACET_CACHE_DIR="$drawn/cache" "$out/$name" --headless --frames 1 --scene decor --data-dir "$drawn/data" >/dev/null
  mkdir -p "$out/art"
  cp -r "$drawn/cache/art/." "$out/art/"
  rm -rf "$drawn"
fi
echo "publish: $out/$name ($profile), with $native beside it"
