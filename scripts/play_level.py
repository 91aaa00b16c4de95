#!/usr/bin/env python3
"""Plays the shop's first level through the pointer, as a player would, and checks what the save then holds.

    python3 scripts/play_level.py DATA_DIR [--headless] [--shot FILE.png] -- GAME_COMMAND...

GAME_COMMAND starts the game (`artifacts/linux-x64/facet`, or `wine64 facet.exe`); CI runs the Linux and the
Windows release builds through this same script. DATA_DIR must be empty or new. Exits non-zero, saying why,
when a step is refused or the save is not what a finished first level leaves.
"""
import sys
from drive import Game, to_work_table, carve, polish


def main(argv):
    if "--" not in argv:
        sys.exit(__doc__)
    split = argv.index("--")
    own, command = argv[:split], argv[split + 1:]
    data, shot = own[0], None
    extra = ["--seed", "1", "--scene", "shop", "--data-dir", data]
    if "--headless" in own:
        extra.append("--headless")
    if "--shot" in own:
        shot = own[own.index("--shot") + 1]

    g = Game(*extra, command=command)
    before = g("prefs")["values"]
    colour, shape = to_work_table(g)
    gx, gy = g.screen("workTable/gem")
    g.tap(gx, gy)                 # brings the carving tool in
    g.step(12)
    carve(g)                      # the covering worn off
    g.step(60)                    # the polisher comes in
    polish(g, rows=18)            # rubbed all over
    g.step(90)
    offer = g("get", path="UIManager", component="UIManager", member="randomintegers")["value"]
    sticker = g.static("NewBead", "stickerID")
    g.tap_at(f"Canvas/gamePlayPanel/stickerHolder/#{offer.index(sticker)}")
    g.step(10)
    g.tap_at("Canvas/gamePlayPanel/stickerHolder/stickerNextButton")
    g.step(250)                   # the bead finale, then the win panel
    if shot:
        g("screenshot", file=shot)
    g.tap_at("Canvas/winPanel/continue")
    g.step(150)
    after = g("prefs")["values"]
    g.quit()

    level_before = before.get("Level", 0)
    problems = []
    if after.get("Level") != level_before + 1:
        problems.append(f"Level went from {level_before} to {after.get('Level')}, not one up")
    if after.get("Money", 0) - before.get("Money", 0) != 200:
        problems.append(f"Money went from {before.get('Money', 0)} to {after.get('Money')}: a matching gem pays 200")
    for key, made in (("Color", colour), ("Shape", shape), ("Sticker", sticker)):
        if after.get(key) != made:
            problems.append(f"{key} saved as {after.get(key)}, the gem was made with {made}")
    print(f"played level {level_before + 1} (colour {colour}, cut {shape}, sticker {sticker}); saved {after}")
    if problems:
        sys.exit("play_level: " + "; ".join(problems))


if __name__ == "__main__":
    main(sys.argv[1:])
