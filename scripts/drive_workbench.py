#!/usr/bin/env python3
"""Plays the workbench through the automation driver, the pointer only, and takes a screenshot of each stage.

    xvfb-run -a -s "-screen 0 1080x1920x24" python3 scripts/drive_workbench.py docs/

The shop's start screen with its workbench control comes first; then every stage of the slot chain.
"""
import os, sys
from drive import Game, LIFT

CELLS = "oldCells/allCells/cells 4"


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


def fill(g, tray, cell_points, shot=None, upto=4):
    """Drags piece k of the tray onto cell k; stops after `upto` for a screenshot."""
    for k in range(upto):
        drag(g, g.screen(f"{tray}/#{k}"), cell_points[k])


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
    drag(g, g.screen("gems/row 0/#0"), c[0])
    drag(g, g.screen("gems/row 0/#0"), c[1])
    g.step(200)                                   # idle: the hint glides from a gem to the next free cell
    g("screenshot", file=os.path.join(out, "workbench-gems.png"))
    drag(g, g.screen("gems/row 0/#0"), c[2])
    drag(g, g.screen("gems/row 1/#1"), c[3])
    g.step(70)

    drag(g, g.screen("shapes/#0"), c[0])
    drag(g, g.screen("shapes/#1"), c[1])
    drag(g, g.screen("shapes/#1"), c[2])
    g.step(5)
    g("screenshot", file=os.path.join(out, "workbench-shapes.png"))
    drag(g, g.screen("shapes/#4"), c[3])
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

    drag(g, g.screen("stickers/#0"), c[0])
    drag(g, g.screen("stickers/#1"), c[1])
    drag(g, g.screen("stickers/#1"), c[2])
    g.step(5)
    g("screenshot", file=os.path.join(out, "workbench-stickers.png"))
    drag(g, g.screen("stickers/#4"), c[3])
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
