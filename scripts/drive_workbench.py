#!/usr/bin/env python3
"""Plays the workbench through the automation driver, the pointer only, and takes a screenshot of each stage.

    xvfb-run -a -s "-screen 0 1080x1920x24" python3 scripts/drive_workbench.py docs/

The shop's start screen with its workbench control comes first; then every stage of the slot chain.
"""
import os, sys
from drive import Game, LIFT

CELLS = "oldCells/allCells/cells 4"
COLOURS = ["green", "blue", "red", "yellow"]      # the workbench's colour ids
CUTS = ["round", "heart", "square", "hexagon"]
STICKERS = ["star", "heart", "smiley", "moon"]   # the given ring draws its stickers from these four


class Tray:
    """Two of each piece, by name; picks the wanted one while it lasts, else any left."""
    def __init__(self, path, names):
        self.path, self.left = path, [f"{n} {k}" for k in range(2) for n in names]

    def take(self, name):
        pick = next((p for p in self.left if p.startswith(name + " ")), self.left[0])
        self.left.remove(pick)
        return f"{self.path}/{pick}"


def drag(g, src, dst, steps=8):
    (x0, y0), (x1, y1) = src, dst
    g.held(x0, y0, action="down")
    for i in range(1, steps + 1):
        t = i / steps
        g.held(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t)
    g("pointer", action="up", x=x1, y=y1)
    g.step(20)


def cells(g):
    return [g.screen(f"{CELLS}/cell {i}") for i in range(4)]


def rub(g, at, frames, radius=14, first=True):
    x, y = at[0], at[1] - LIFT
    g.held(x, y, action="down" if first else "move")
    for i in range(frames):
        g.held(x + radius * ((i % 6) / 3 - 1), y + radius * (((i // 6) % 4) / 1.5 - 1))


def scenario_workbench(out):
    data = os.path.join(out, ".data")
    shop = Game("--seed", "1", "--data-dir", data)
    shop.step(30)
    shop("screenshot", file=os.path.join(out, "workbench-shop-button.png"))
    shop.tap_at("Canvas/startPanel/workbenchButton")
    shop.step(2)
    assert shop("find", path="gamePlay")["exists"]
    shop.quit()

    g = Game("--scene", "workbench", "--seed", "1", "--data-dir", data)
    g.step(5)
    c = cells(g)
    # Aim at the wanted ring the strip shows, but put a wrong sticker on the last gem.
    ring = [g("get", path="beadCreator", component="RandomBead", member=m)["value"] for m in ("colorIDs", "shapeIDs", "stickerIDs")]
    wanted = list(zip(*ring))[:4]
    loose = [(f"gem {n} {r}", r) for r in (0, 1) for n in COLOURS]
    for k in range(4):
        want = f"gem {COLOURS[wanted[k][0]]} "
        name, row = next((p for p in loose if p[0].startswith(want)), loose[0])
        loose.remove((name, row))
        drag(g, g.screen(f"gems/row {row}/{name}"), c[k])
        if k == 1:
            g.step(200)                           # idle: the hint glides from a gem to the next free cell
            g("screenshot", file=os.path.join(out, "workbench-gems.png"))
    g.step(70)

    cuts = Tray("shapes", [f"cut {n}" for n in CUTS])
    for k in range(4):
        drag(g, g.screen(cuts.take(f"cut {CUTS[wanted[k][1]]}")), c[k])
        if k == 2:
            g.step(5)
            g("screenshot", file=os.path.join(out, "workbench-shapes.png"))
    g.step(70)

    for i in range(4):
        gem = g.screen(f"{CELLS}/cell {i}/#0")
        g.held(gem[0] - 10, gem[1] - LIFT, action="down")
        g.step(7)
        if i == 2:
            for k in range(12):
                g.held(gem[0] - 10 + 3 * k, gem[1] + 20 - LIFT)
            g("screenshot", file=os.path.join(out, "workbench-carving.png"))
        g("pointer", action="up", x=gem[0], y=gem[1] - LIFT)
        g.step(2)
    g.step(70)

    for i in range(4):
        gem = g.screen(f"{CELLS}/cell {i}/#0")
        rub(g, gem, 70)
        if i == 1:
            g("screenshot", file=os.path.join(out, "workbench-polishing.png"))
        g("pointer", action="up", x=gem[0], y=gem[1] - LIFT)
        g.step(2)
    g.step(70)

    stickers = Tray("stickers", [f"sticker {n}" for n in STICKERS])
    for k in range(4):
        sticker = wanted[k][2] if k < 3 else (wanted[k][2] + 1) % 4
        drag(g, g.screen(stickers.take(f"sticker {STICKERS[sticker]}")), c[k])
        if k == 2:
            g.step(5)
            g("screenshot", file=os.path.join(out, "workbench-stickers.png"))
    g.step(90)

    slots = [g.screen(f"cellsToPut/bead/slot {i}") for i in range(4)]
    for k in range(4):
        drag(g, g.screen(f"{CELLS}/cell {k}/#0"), slots[k])
        if k == 1:
            g("screenshot", file=os.path.join(out, "workbench-collect.png"))
    g.step(100)
    g("screenshot", file=os.path.join(out, "workbench-result.png"))
    print("result panel:", g("find", path="Canvas/resultPanel")["activeSelf"],
          g("find", path="Canvas/resultPanel/#2")["text"])
    g.quit()


if __name__ == "__main__":
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    scenario_workbench(out)
