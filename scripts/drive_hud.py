#!/usr/bin/env python3
"""Screenshots of the shop's panels at a window size, to check that everything sits in its tray.

    xvfb-run -a -s "-screen 0 1920x1920x24" python3 scripts/drive_hud.py /tmp/hud 540 960
"""
import os, sys
from drive import Game

def main(out, w, h):
    os.makedirs(out, exist_ok=True)
    g = Game("--seed", "1", "--width", str(w), "--height", str(h), "--data-dir", os.path.join(out, ".data"))
    tag = f"{w}x{h}"
    g.step(200)
    g("screenshot", file=os.path.join(out, f"intro-{tag}.png"))
    g.tap(w / 2, h / 2)
    g.step(40)
    colour, shape = g.static("NewBead", "colorID"), g.static("NewBead", "shapeID")
    g.tap_at(f"Canvas/gamePlayPanel/colorHolder/#{colour}")
    g("screenshot", file=os.path.join(out, f"colour-{tag}.png"))
    g.tap_at("Canvas/gamePlayPanel/colorHolder/nextLevelButton")
    g.step(40)
    g("screenshot", file=os.path.join(out, f"shape-{tag}.png"))
    g.tap_at(f"Canvas/gamePlayPanel/shapeHolder/#{shape}")
    g.step(5)
    g("screenshot", file=os.path.join(out, f"prompt-{tag}.png"))
    g.quit()

if __name__ == "__main__":
    main(sys.argv[1], int(sys.argv[2]), int(sys.argv[3]))
