#!/usr/bin/env python3
"""Plays the shop through the automation driver and takes screenshots along the way.

    xvfb-run -a -s "-screen 0 1080x1920x24" python3 scripts/drive.py carving docs/

Each scenario below moves the pointer where a player would; nothing is called behind the game's back.
"""
import json, os, subprocess, sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LIFT = 200  # the carving tool works this many pixels above the finger


class Game:
    def __init__(self, *args, command=None, fitted=False):
        """Starts the game under automation: the Debug build here, or `command` (a list: a release build's path,
        perhaps behind wine). `fitted` leaves the window to open at the size the screen gives it."""
        command = command or ["dotnet", os.path.join(ROOT, "src/Facet.Desktop/bin/Debug/net10.0/Facet.dll")]
        # The pictures in docs/ are of a 540 x 960 window, whatever screen the script runs on.
        if not fitted and "--width" not in args and "--height" not in args: args = ("--width", "540", "--height", "960", *args)
        self.p = subprocess.Popen([*command, "--automation", *args], stdin=subprocess.PIPE,
                                  stdout=subprocess.PIPE, text=True, bufsize=1)

    def __call__(self, cmd, **kw):
        kw["cmd"] = cmd
        self.p.stdin.write(json.dumps(kw) + "\n")
        self.p.stdin.flush()
        reply = json.loads(self.p.stdout.readline())
        if not reply.get("ok"):
            raise RuntimeError(f"{kw}: {reply}")
        return reply

    def step(self, frames): return self("step", frames=frames)
    def screen(self, path): return self("find", path=path)["screen"]
    def tap(self, x, y): return self("tap", x=x, y=y)
    def tap_at(self, path): return self.tap(*self.screen(path))
    def static(self, t, m): return self("static", type=t, member=m)["value"]

    def held(self, x, y, frames=1, action="move"):
        self("pointer", action=action, x=x, y=y)
        self.step(frames)

    def quit(self):
        self("quit")
        self.p.wait(30)


def to_work_table(g):
    g.step(200)
    g.tap(270, 480)
    g.step(40)
    colour, shape = g.static("NewBead", "colorID"), g.static("NewBead", "shapeID")
    g.tap_at(f"Canvas/gamePlayPanel/colorHolder/#{colour}")
    g.tap_at("Canvas/gamePlayPanel/colorHolder/nextLevelButton")
    g.step(40)
    g.tap_at(f"Canvas/gamePlayPanel/shapeHolder/#{shape}")
    return colour, shape


def carve(g, rows=None, step=6, lift_at_end=True):
    gx, gy = g.screen("workTable/gem")
    r = 118
    ys = [gy - r + 14 * i for i in range(int(2 * r / 14) + 1)]
    if rows is not None:
        ys = ys[:rows]
    first = True
    for y in ys:
        x = gx - r
        while x <= gx + r:
            g.held(x, y - LIFT, action="down" if first else "move")
            first = False
            x += step
    if lift_at_end:
        g("pointer", action="up", x=gx, y=gy - LIFT)
        g.step(1)


def scenario_carving(out):
    g = Game("--seed", "1", "--data-dir", os.path.join(out, ".data"))
    to_work_table(g)
    g.step(2)
    gx, gy = g.screen("workTable/gem")
    g.tap(gx, gy)                         # brings the tool in
    g.step(150)                           # idle: the hint hand traces the stroke
    g.step(20)
    g("screenshot", file=os.path.join(out, "carving-hint.png"))
    carve(g, rows=9, lift_at_end=False)   # half the face, finger still down
    gx, gy = g.screen("workTable/gem")
    for x in range(int(gx - 60), int(gx + 20), 6):
        g.held(x, gy + 30 - LIFT)         # chips fly where the tool bites
    g("screenshot", file=os.path.join(out, "carving-half.png"))
    carve(g)
    g.step(8)
    g("screenshot", file=os.path.join(out, "carving-done.png"))
    print("polisher active:", g("find", path="polisher")["activeSelf"])
    g.quit()


def polish(g, rows, step=4, row=12, r=100, lift_at_end=True):
    """Rubs the face row by row from the top, the finger held throughout, as a player polishing would."""
    gx, gy = g.screen("workTable/gem")
    first = True
    for i in range(rows):
        y = gy + r - row * i
        x = gx - r
        while x <= gx + r:
            g.held(x, y - LIFT, action="down" if first else "move")
            first = False
            x += step
    if lift_at_end:
        g("pointer", action="up", x=gx, y=gy - LIFT)
        g.step(1)


def scenario_polishing(out):
    g = Game("--seed", "1", "--data-dir", os.path.join(out, ".data"))
    _, shape = to_work_table(g)
    g.step(2)
    gx, gy = g.screen("workTable/gem")
    g.tap(gx, gy)                         # brings the carving tool in
    g.step(12)
    carve(g)
    g.step(40)                            # the polisher is in; its hint shows at once
    g("screenshot", file=os.path.join(out, "polishing-hint.png"))
    body = f"workTable/gem/#{shape + 1}"
    polish(g, rows=9, lift_at_end=False)  # the upper half, finger still on the gem
    g("screenshot", file=os.path.join(out, "polishing-half.png"))
    print("polished texels, half:", g("get", path=body, component="DiamondScripts", member="coloredCells")["value"])
    g.held(gx + 160, gy + 40 - LIFT, frames=20)  # off the gem: the tool rests in the hand
    g("screenshot", file=os.path.join(out, "polishing-rest.png"))
    polish(g, rows=18)                    # the whole face, then the finger lifts
    print("polished texels, all:", g("get", path=body, component="DiamondScripts", member="coloredCells")["value"])
    g.step(90)                            # the glow has settled: the finished look and the sticker choice
    g("screenshot", file=os.path.join(out, "polishing-done.png"))
    print("polisher active:", g("find", path="polisher")["activeSelf"])
    g.quit()


if __name__ == "__main__":
    name, out = sys.argv[1], sys.argv[2]
    os.makedirs(out, exist_ok=True)
    globals()["scenario_" + name](out)
