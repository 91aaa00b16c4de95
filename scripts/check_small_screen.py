#!/usr/bin/env python3
"""The first start on a small laptop's screen, where the system shrinks the 540 x 960 window as it opens and the
game then fits it to the screen: the tap prompt must be drawn where the scene holds it, over the counter.

    xvfb-run -a -s "-screen 0 1366x768x24" python3 scripts/check_small_screen.py DATA_DIR SHOT.png -- GAME_COMMAND...

GAME_COMMAND starts the game (`wine64 facet.exe`, under a Wine prefix first used on this screen). DATA_DIR must be
empty or new: no window kept from an earlier run. Exits non-zero, saying why, when the prompt is not where it belongs.
"""
import struct, sys, zlib
from drive import Game


def pixel(path, x, y):
    """The (r, g, b) of a PNG's pixel at x from the left and y up from the bottom, as the driver counts them."""
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"check_small_screen: {path} is not a PNG")
    at, packed = 8, b""
    while at < len(data):
        size, kind = struct.unpack_from(">I4s", data, at)
        body = data[at + 8:at + 8 + size]
        at += 12 + size
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack_from(">IIBB", body)
        elif kind == b"IDAT":
            packed += body
    if depth != 8 or colour not in (2, 6):
        sys.exit(f"check_small_screen: {path} is not 8-bit RGB or RGBA")
    bpp = 3 if colour == 2 else 4
    stride, raw = width * bpp, zlib.decompress(packed)
    want = height - 1 - int(y)
    prior = bytearray(stride)
    for row in range(want + 1):
        kind = raw[row * (stride + 1)]
        line = bytearray(raw[row * (stride + 1) + 1:(row + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prior[i]
            c = prior[i - bpp] if i >= bpp else 0
            if kind == 1: line[i] = (line[i] + a) & 255
            elif kind == 2: line[i] = (line[i] + b) & 255
            elif kind == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        prior = line
    return tuple(prior[int(x) * bpp:int(x) * bpp + 3])


def main(argv):
    if "--" not in argv or argv.index("--") != 2:
        sys.exit(__doc__)
    data, shot, command = argv[0], argv[1], argv[3:]
    g = Game("--seed", "1", "--scene", "shop", "--data-dir", data, command=command, fitted=True)
    g.step(240)                   # the customer has asked: the tap prompt is up
    x, y = g.screen("Canvas/startPanel/tapToStart")
    g("screenshot", file=shot)
    g.quit()
    # The prompt's panel is white (to F3F5FA at its foot); left of its text it shows nothing else.
    seen = pixel(shot, x - 110, y)
    if min(seen) < 225:
        sys.exit(f"check_small_screen: the tap prompt is at ({x:.0f}, {y:.0f}) in the scene, but {seen} is drawn left of its text there")
    print(f"check_small_screen: the tap prompt is drawn at its place ({x:.0f}, {y:.0f}), {seen} left of its text")


if __name__ == "__main__":
    main(sys.argv[1:])
