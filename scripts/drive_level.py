#!/usr/bin/env python3
"""A whole level of the shop through the automation driver, with screenshots of the later stages.

    xvfb-run -a -s "-screen 0 1080x1920x24" python3 scripts/drive_level.py /tmp/level
"""
import os, sys
from drive import Game, LIFT, to_work_table, carve


def main(out):
    os.makedirs(out, exist_ok=True)
    shot = lambda name: g("screenshot", file=os.path.join(out, name))
    g = Game("--seed", "1", "--data-dir", os.path.join(out, ".data"))
    to_work_table(g)
    gx, gy = g.screen("workTable/gem")
    g.tap(gx, gy)
    carve(g)
    g.step(70)
    carve(g, rows=6, lift_at_end=False)   # the polisher, half way over the face
    shot("polish-half.png")
    carve(g)
    g.step(40)
    offer = g("get", path="UIManager", component="UIManager", member="randomintegers")["value"]
    sticker = g.static("NewBead", "stickerID")
    g.tap_at(f"Canvas/gamePlayPanel/stickerHolder/#{offer.index(sticker)}")
    g.step(10)
    shot("sticker-on.png")
    g.tap_at("Canvas/gamePlayPanel/stickerHolder/stickerNextButton")
    g.step(100)
    shot("bead-finale.png")
    g.step(150)
    shot("win-panel.png")
    g.tap_at("Canvas/winPanel/continue")
    g.step(24)
    shot("win-coins.png")
    g.step(120)
    shot("next-level.png")
    g.quit()


if __name__ == "__main__":
    main(sys.argv[1])
