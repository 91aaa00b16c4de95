#!/usr/bin/env python3
"""Screenshots of the screens with the most text, in each language asked for, at a window size: the intro, the
colour panel, the win panel, the album (with the level just made) and that gem's details, the decor scene after a
tap on its first item, the pause card, and the settings card over the
start screen with its list of languages.

    xvfb-run -a -s "-screen 0 1080x1920x24" python3 scripts/drive_languages.py /tmp/shots 357 635 de ru ja zh-Hans
"""
import os, subprocess, sys, time
from drive import Game, to_work_table, carve


def escape(title="Facet"):
    """A real Esc on the game's window: no driver command opens the pause card."""
    window = subprocess.run(["xdotool", "search", "--name", title], capture_output=True, text=True).stdout.split()[0]
    subprocess.run(["xdotool", "key", "--window", window, "Escape"], check=True)
    time.sleep(0.3)


def main(out, w, h, languages):
    os.makedirs(out, exist_ok=True)
    for code in languages:
        shot = lambda name: g("screenshot", file=os.path.join(out, f"{code}-{name}-{w}x{h}.png"))
        g = Game("--seed", "1", "--width", str(w), "--height", str(h), "--language", code,
                 "--data-dir", os.path.join(out, f".data-{code}"))
        g.step(200)
        shot("intro")
        g.tap(w / 2, h / 2)
        g.step(40)
        colour = g.static("NewBead", "colorID")
        g.tap_at(f"Canvas/gamePlayPanel/colorHolder/#{colour}")
        g.step(20)
        shot("colour")
        g.tap_at("Canvas/gamePlayPanel/colorHolder/nextLevelButton")
        g.step(40)
        g.tap_at(f"Canvas/gamePlayPanel/shapeHolder/#{g.static('NewBead', 'shapeID')}")
        g.step(5)
        gx, gy = g.screen("workTable/gem")
        g.tap(gx, gy)
        carve(g)
        g.step(70)
        carve(g)
        g.step(40)
        offer = g("get", path="UIManager", component="UIManager", member="randomintegers")["value"]
        g.tap_at(f"Canvas/gamePlayPanel/stickerHolder/#{offer.index(g.static('NewBead', 'stickerID'))}")
        g.step(10)
        g.tap_at("Canvas/gamePlayPanel/stickerHolder/stickerNextButton")
        g.step(250)
        shot("win")
        g.tap_at("Canvas/winPanel/continue")
        g.step(200)
        g("load", scene="album")
        g.step(10)
        shot("album")
        g.tap_at("Canvas/grid/cell 0")
        g.step(10)
        shot("details")
        g.tap_at("Canvas/gemDetails")
        g.step(5)
        g("load", scene="decor")
        g.step(10)
        g.tap_at("Canvas/items/#1")
        g.step(5)
        shot("decor")
        g("load", scene="album")
        g.step(10)
        escape()
        g.step(5)
        shot("pause")
        escape()
        g("load", scene="shop")
        g.step(200)
        g.tap_at("Canvas/startPanel/settingsButton")
        g.step(5)
        shot("settings")
        g.tap_at("settingsCard/panel/languageButton")
        g.step(5)
        shot("languages")
        g.quit()


if __name__ == "__main__":
    main(sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), sys.argv[4:])
