#!/usr/bin/python3
"""How far a frame's edges are from smooth: the game's frame at 540 x 960 against the same frame drawn at
2160 x 3840 and box-filtered down to 540 x 960 (the layout scales exactly, so what differs is the staircase on
the edges). Prints the mean difference per pixel and channel, of 255, for each scene (the shop's is its intro, the
first order coming in).

    /usr/bin/python3 scripts/edge_error.py GAME [--scene shop --scene workbench] [--frames 120] [--keep DIR] [--settings FILE]

GAME is a published `facet` or a `Facet.dll` (run under dotnet). --settings copies a settings.json into each
run's data folder (to compare a setting). Needs Xvfb, numpy and PIL (Debian's python3-numpy, python3-pil)."""
import argparse, os, shutil, subprocess, sys, tempfile

import numpy as np
from PIL import Image

SMALL, SCALE = (540, 960), 4


def shot(game, scene, size, frames, out, settings):
    data = tempfile.mkdtemp(prefix="facet-edge-")
    try:
        if settings: shutil.copy(settings, os.path.join(data, "settings.json"))
        start = ["dotnet", game] if game.endswith(".dll") else [game]
        # A screen with room around the window: the game shrinks a window to what the screen can hold.
        screen = f"{size[0] * 5 // 4}x{size[1] * 5 // 4}x24"
        subprocess.run(["xvfb-run", "-a", "-s", f"-screen 0 {screen}", *start, "--scene", scene, "--seed", "1",
                        "--width", str(size[0]), "--height", str(size[1]), "--frames", str(frames),
                        "--screenshot", out, "--data-dir", data], check=True, stdout=subprocess.DEVNULL)
    finally:
        shutil.rmtree(data, ignore_errors=True)
    return np.asarray(Image.open(out).convert("RGB"), dtype=np.float64)


def main():
    p = argparse.ArgumentParser()
    p.add_argument("game")
    p.add_argument("--scene", action="append")
    p.add_argument("--frames", type=int, default=120)
    p.add_argument("--keep")
    p.add_argument("--settings")
    a = p.parse_args()
    keep = a.keep or tempfile.mkdtemp(prefix="facet-edges-")
    os.makedirs(keep, exist_ok=True)
    for scene in a.scene or ["shop", "workbench"]:
        small = shot(a.game, scene, SMALL, a.frames, os.path.join(keep, f"{scene}-540.png"), a.settings)
        big = shot(a.game, scene, (SMALL[0] * SCALE, SMALL[1] * SCALE), a.frames, os.path.join(keep, f"{scene}-2160.png"), a.settings)
        if big.shape[:2] != (SMALL[1] * SCALE, SMALL[0] * SCALE) or small.shape[:2] != (SMALL[1], SMALL[0]):
            sys.exit(f"edge_error: {scene}: frames of {small.shape[1]}x{small.shape[0]} and {big.shape[1]}x{big.shape[0]}")
        reference = big.reshape(SMALL[1], SCALE, SMALL[0], SCALE, 3).mean(axis=(1, 3))
        Image.fromarray(np.round(reference).astype(np.uint8)).save(os.path.join(keep, f"{scene}-reference.png"))
        print(f"{scene}: {np.abs(small - reference).mean():.3f} per pixel and channel (frames in {keep})")


if __name__ == "__main__":
    main()
