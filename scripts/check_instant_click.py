#!/usr/bin/env python3
"""Clicks whose press and release fall within one frame, made with real X events (xdotool), must count: one on
"Tap to start!" starts the level, one on the sound control mutes the game.

    xvfb-run -a -s "-screen 0 1080x1920x24" python3 scripts/check_instant_click.py DATA_DIR -- GAME_COMMAND...

GAME_COMMAND starts the game (a release build's path, or `wine64 facet.exe`); it runs under the driver with
--real-mouse, in a 540 x 960 window. Exits non-zero, saying why, when a click is lost.
"""
import os, subprocess, sys, time
from drive import Game

WIDTH, HEIGHT = 540, 960


def xdotool(*args):
    return subprocess.run(["xdotool", *args], check=True, capture_output=True, text=True).stdout.split()


def instant_click(window, x, y):
    """The pointer moved to a point of the game's screen (y up), pressed and released at once, between two frames."""
    xdotool("mousemove", "--window", window, str(round(x)), str(round(HEIGHT - y)), "mousedown", "1", "mouseup", "1")
    time.sleep(0.3)


def main(argv):
    if "--" not in argv or argv.index("--") != 1:
        sys.exit(__doc__)
    data, command = argv[0], argv[2:]
    g = Game("--real-mouse", "--seed", "1", "--scene", "shop", "--data-dir", data, command=command)
    starting = lambda: g("get", path="Main Camera", component="CameraScript", member="start")["value"]
    for _ in range(60):
        if starting(): break
        g.step(10)
    if not starting():
        sys.exit("check_instant_click: the tap prompt never came up")
    window = xdotool("search", "--name", "^Facet$")[0]
    instant_click(window, *g.screen("Canvas/startPanel/tapToStart"))
    g.step(3)
    if starting():
        sys.exit("check_instant_click: an instant click on the tap prompt was lost")
    g("log")
    instant_click(window, *g.screen("soundButton"))
    g.step(3)
    lines = g("log")["lines"]
    g.quit()
    if not any(line.endswith("sound: muted") for line in lines):
        sys.exit("check_instant_click: an instant click on the sound control was lost")
    print("check_instant_click: instant clicks start the level and mute the game")


if __name__ == "__main__":
    main(sys.argv[1:])
