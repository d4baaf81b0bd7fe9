#!/usr/bin/python3
"""Regenerates the game's fonts in content/Assets/GameMain/Fonts.

Liberation Sans (Regular, Bold) is copied from Debian's fonts-liberation2; the CJK font is WenQuanYi
Micro Hei from fonts-wqy-microhei, cut down to the characters the game shows: every character of every
Localization/*/Dictionaries/*.xml under content/ plus tools/fonts/extra-characters.txt. The characters
kept are written to CjkCharacters.txt, which the host loads glyphs for.

    apt-get install fonts-liberation2 fonts-wqy-microhei python3-fonttools
    /usr/bin/python3 tools/fonts/update-fonts.py
"""
import glob
import os
import shutil
import sys
import xml.etree.ElementTree as ET

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "Assets", "GameMain", "Fonts")
LIBERATION = "/usr/share/fonts/truetype/liberation2"
WQY = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"


def is_cjk(ch):
    # Everything past Latin, Greek, Cyrillic and general punctuation goes to the CJK font.
    return ord(ch) >= 0x2E80


def dictionary_text():
    pattern = os.path.join(ROOT, "content", "**", "Localization", "*", "Dictionaries", "*.xml")
    for path in sorted(glob.glob(pattern, recursive=True)):
        for element in ET.parse(path).iter():
            yield element.text or ""
            for value in element.attrib.values():
                yield value


def extra_text():
    with open(os.path.join(os.path.dirname(__file__), "extra-characters.txt"), encoding="utf-8") as f:
        for line in f:
            if not line.startswith("#"):
                yield line.strip()


def main():
    os.makedirs(OUT, exist_ok=True)
    for name in ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"):
        shutil.copyfile(os.path.join(LIBERATION, name), os.path.join(OUT, name))
    shutil.copyfile("/usr/share/doc/fonts-liberation2/copyright", os.path.join(OUT, "LiberationSans-LICENSE.txt"))
    shutil.copyfile("/usr/share/doc/fonts-wqy-microhei/copyright", os.path.join(OUT, "WenQuanYiMicroHei-LICENSE.txt"))

    wanted = sorted({ch for text in list(dictionary_text()) + list(extra_text()) for ch in text if is_cjk(ch)})
    font = TTFont(WQY, fontNumber=0)
    cmap = font.getBestCmap()
    missing = [ch for ch in wanted if ord(ch) not in cmap]
    if missing:
        print("not in the CJK font: " + "".join(missing), file=sys.stderr)
    kept = [ch for ch in wanted if ord(ch) in cmap]

    options = subset.Options()
    options.font_number = 0
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(ch) for ch in kept])
    subsetter.subset(font)
    font.save(os.path.join(OUT, "WenQuanYiMicroHei-Subset.ttf"))

    with open(os.path.join(OUT, "CjkCharacters.txt"), "w", encoding="utf-8") as f:
        f.write("".join(kept) + "\n")
    print(f"{len(kept)} CJK characters kept")
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main())
