#!/usr/bin/python3
"""Cuts Noto Sans CJK Bold (Debian's fonts-noto-cjk) down to the letters the Japanese, Korean and Chinese text
tables use, one font each in the face drawn for that language, into src/Facet.Desktop/Fonts/. Run it again after
changing those tables; a test says when a table has a letter its font lacks.

Needs fonts-noto-cjk and python3-fonttools (Debian's python, /usr/bin/python3).
"""
import json
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")
TABLES = ROOT / "src/Facet.Game/Texts/Tables"
OUT = ROOT / "src/Facet.Desktop/Fonts"
# The collection's face for each language: its forms of the shared characters are that language's.
FACES = {"ja": "Noto Sans CJK JP Bold", "ko": "Noto Sans CJK KR Bold", "zh-Hans": "Noto Sans CJK SC Bold"}
# What any text may carry besides its table's letters: printable ASCII, Latin-1 and a few symbols (as the game's atlas).
EXTRA = [*range(32, 127), *range(160, 256), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
         0x2190, 0x2192, 0x2605, 0x2665, 0x2713, 0x00D7, 0x202F]


def main():
    if not SOURCE.exists():
        sys.exit(f"{SOURCE} is missing: apt-get install fonts-noto-cjk")
    collection = TTCollection(str(SOURCE))
    faces = {f["name"].getDebugName(4): f for f in collection.fonts}
    # Every language's own name, so a language choice can list them all in any of them.
    names = {ord(c) for path in TABLES.glob("*.json") for c in json.loads(path.read_text(encoding="utf-8"))["languageName"]}
    for code, face in FACES.items():
        table = json.loads((TABLES / f"{code}.json").read_text(encoding="utf-8"))
        letters = sorted({ord(c) for text in table.values() for c in text if ord(c) >= 32} | set(EXTRA) | names)
        font = faces[face]
        options = subset.Options()
        options.layout_features = ["*"]
        options.name_IDs = ["*"]
        options.notdef_outline = True
        options.hinting = False
        options.desubroutinize = True
        subsetter = subset.Subsetter(options)
        subsetter.populate(unicodes=letters)
        subsetter.subset(font)
        target = OUT / f"NotoSansCJK-Bold-{code}.otf"
        font.save(str(target))
        print(f"{target.relative_to(ROOT)}: {len(letters)} letters, {target.stat().st_size // 1024} KB")
        # The collection's fonts share their tables: read it again for the next face.
        collection = TTCollection(str(SOURCE))
        faces = {f["name"].getDebugName(4): f for f in collection.fonts}


if __name__ == "__main__":
    main()
