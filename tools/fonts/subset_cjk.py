#!/usr/bin/env python3
"""Remakes the CJK font subsets under assets/Fonts from Noto Sans CJK Bold.

Each subset holds only the characters its language's tables use that the Latin face (Lato) lacks,
plus common CJK punctuation, so the repository, start-up and the glyph atlases stay small. Run it
again after changing a Japanese, Korean or Chinese table:

    sudo apt-get install fonts-noto-cjk python3-fonttools
    python3 tools/fonts/subset_cjk.py            # rewrites the subsets
    python3 tools/fonts/subset_cjk.py --check    # exits 1 when a subset lacks a character its tables use
"""
import json
import os
import sys
import tempfile

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
LATIN = os.path.join(ASSETS, "Fonts", "Lato-Bold.ttf")

# language folder -> (face in the collection, subset file under assets/Fonts)
LANGUAGES = {
    "Japanese": ("Noto Sans CJK JP Bold", "NotoSansCJKjp-Bold.subset.otf"),
    "Korean": ("Noto Sans CJK KR Bold", "NotoSansCJKkr-Bold.subset.otf"),
    "Chinese": ("Noto Sans CJK SC Bold", "NotoSansCJKsc-Bold.subset.otf"),
    "Traditional": ("Noto Sans CJK TC Bold", "NotoSansCJKtc-Bold.subset.otf"),
}

# Punctuation a CJK text may carry beyond the tables (the shapes differ per region, so they come from the CJK face).
PUNCTUATION = "、。，．・：；？！（）「」『』【】〈〉《》〜～ー…‥　"


def table_text(language):
    folder = os.path.join(ASSETS, "Localization", language)
    text = []
    for name in sorted(os.listdir(folder)):
        if name.endswith(".json"):
            with open(os.path.join(folder, name), encoding="utf-8") as f:
                text.extend(json.load(f).values())
    return "".join(text)


def wanted(language, latin):
    chars = set(table_text(language)) | set(PUNCTUATION)
    return sorted(c for c in chars if ord(c) >= 0x80 and c != "\n" and ord(c) not in latin)


def face_index(collection, full_name):
    for i, font in enumerate(collection.fonts):
        if font["name"].getDebugName(4) == full_name:
            return i
    raise SystemExit(f"{SOURCE} has no face {full_name}")


def main():
    check = "--check" in sys.argv[1:]
    latin = TTFont(LATIN).getBestCmap()
    faults = []
    collection = None if check else TTCollection(SOURCE)
    for language, (full_name, file_name) in LANGUAGES.items():
        chars = wanted(language, latin)
        out = os.path.join(ASSETS, "Fonts", file_name)
        if check:
            cmap = TTFont(out).getBestCmap()
            faults += [f"{file_name} lacks U+{ord(c):04X} {c} ({language})" for c in chars if ord(c) not in cmap]
            continue
        options = subset.Options()
        options.font_number = face_index(collection, full_name)
        options.name_IDs = ["*"]
        options.name_languages = ["*"]
        options.hinting = False
        options.layout_features = []  # drawn glyph by glyph: no shaping tables needed
        options.notdef_outline = True
        font = subset.load_font(SOURCE, options)
        subsetter = subset.Subsetter(options)
        subsetter.populate(text="".join(chars))
        subsetter.subset(font)
        with tempfile.NamedTemporaryFile(dir=os.path.dirname(out), delete=False) as tmp:
            pass
        subset.save_font(font, tmp.name, options)
        os.chmod(tmp.name, 0o644)
        os.replace(tmp.name, out)
        print(f"{file_name}: {len(chars)} characters, {os.path.getsize(out)} bytes")
    if faults:
        print("\n".join(faults))
        sys.exit(1)


if __name__ == "__main__":
    main()
