#!/usr/bin/env python3
"""Compares the art a build carries with the art that build draws itself:

    python3 scripts/compare_art.py CARRIED_FOLDER DRAWN_FOLDER

Each folder holds the art cache's pictures (NAME-WxH.rgba: a 28-byte header, then RGBA texels). The same pictures
must be in both, of the same size and name; their texels may differ by one step of 255 at most, where the system's
maths library rounds a sine or a power the other way, which no player can see. Prints how many bytes differ."""
import os
import sys

HEADER = 28

carried, drawn = sys.argv[1], sys.argv[2]
names = sorted(os.listdir(carried))
if names != sorted(os.listdir(drawn)):
    sys.exit(f"compare_art: the pictures differ: carried only {sorted(set(names) - set(os.listdir(drawn)))}, "
             f"drawn only {sorted(set(os.listdir(drawn)) - set(names))}")
differing = total = 0
for name in names:
    a = open(os.path.join(carried, name), "rb").read()
    b = open(os.path.join(drawn, name), "rb").read()
    # The magic, the size and the name's hash; the checksum after them follows the texels.
    if len(a) != len(b) or a[:20] != b[:20]:
        sys.exit(f"compare_art: {name} is not the same picture")
    steps = [abs(x - y) for x, y in zip(a[HEADER:], b[HEADER:]) if x != y]
    if steps and max(steps) > 1:
        sys.exit(f"compare_art: {name} differs by up to {max(steps)} steps in {len(steps)} bytes")
    differing += len(steps)
    total += len(a) - HEADER
print(f"compare_art: {len(names)} pictures, {total} bytes, {differing} of them one step apart")
