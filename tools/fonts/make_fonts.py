"""Makes the game's own fonts: subsets of an OFL face holding every character the game can show.

The characters come from the repository itself: the text of every <text> in the content's SVG files
and every data-set value (the bilingual texts live there), every string literal of the game's code
(the hint texts and the messages among them), printable ASCII, the kana and the usual Japanese
punctuation. The subsets are written to content/fonts/ with the face's licence beside them.

Run through make-fonts.sh (it finds a Python with fontTools); run it again whenever a text gains a
character the fonts lack: the font test names any such character.
"""

import pathlib
import re
import sys
import xml.etree.ElementTree as ET

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

REPO = pathlib.Path(__file__).resolve().parents[2]
OUT = REPO / "content" / "fonts"

# The face: Noto Sans CJK JP from Debian's fonts-noto-cjk (OFL 1.1), its Japanese member of each collection.
FACE_DIR = pathlib.Path("/usr/share/fonts/opentype/noto")
FAMILY = "Noto Sans CJK JP"
FACES = {"sans-regular.otf": "NotoSansCJK-Regular.ttc", "sans-bold.otf": "NotoSansCJK-Bold.ttc"}
LICENCE_SOURCE = pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright")

# Name records kept: copyright, family, style, unique id, full name, version, PostScript name,
# trademark, licence and its address. Vendor, designer and description entries are dropped.
KEPT_NAMES = [0, 1, 2, 3, 4, 5, 6, 7, 13, 14]

ASCII = "".join(chr(c) for c in range(0x20, 0x7F))
KANA = "".join(chr(c) for c in [*range(0x3041, 0x3097), *range(0x309D, 0x309F), *range(0x30A1, 0x30FB), *range(0x30FC, 0x30FF)])
PUNCTUATION = (
    "\u3000、。，．・：；？！゛゜ー～〜…‥「」『』（）［］｛｝〈〉《》【】〔〕“”‘’―‐"
    "※○◯●×△▲□■☆★◇◆→←↑↓＋－＝％＆＃＠＊／￥"
)
FULL_WIDTH = "".join(chr(c) for c in range(0xFF01, 0xFF5F))

STRING_LITERAL = re.compile(r'@"((?:[^"]|"")*)"|"((?:[^"\\\n]|\\.)*)"')
LINE_COMMENT = re.compile(r"//[^\n]*")
BLOCK_COMMENT = re.compile(r"/\*.*?\*/", re.S)


def content_texts():
    for svg in sorted((REPO / "content").rglob("*.svg")):
        for element in ET.parse(svg).iter():
            tag = element.tag.rsplit("}", 1)[-1]
            if tag in ("text", "tspan"):
                yield "".join(element.itertext())
            if element.get("data-set"):
                yield element.get("data-set")


def code_texts():
    for source in sorted((REPO / "src" / "Game").rglob("*.cs")):
        code = BLOCK_COMMENT.sub("", LINE_COMMENT.sub("", source.read_text(encoding="utf-8")))
        for match in STRING_LITERAL.finditer(code):
            yield match.group(1) if match.group(1) is not None else match.group(2)


def characters():
    chars = set(ASCII + KANA + PUNCTUATION + FULL_WIDTH)
    for text in [*content_texts(), *code_texts()]:
        chars.update(c for c in text if c.isprintable() or c == "\u3000")
    return sorted(chars)


def japanese_member(collection_path):
    collection = TTCollection(str(collection_path))
    for font in collection.fonts:
        if font["name"].getDebugName(1) == FAMILY:
            return font
    sys.exit(f"{collection_path} holds no {FAMILY}")


def make(source_name, target_name, chars):
    font = japanese_member(FACE_DIR / source_name)
    options = subset.Options()
    options.layout_features = []      # the game lays text out itself, glyph by glyph
    options.name_IDs = KEPT_NAMES
    options.name_languages = [0x409]
    options.notdef_outline = True
    options.hinting = False
    options.desubroutinize = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars])
    subsetter.subset(font)
    target = OUT / target_name
    font.recalcTimestamp = False      # the same texts make the same files
    font.save(str(target))
    have = TTFont(str(target)).getBestCmap()
    missing = [c for c in chars if ord(c) not in have and not c.isspace()]
    print(f"{target.relative_to(REPO)}: {len(have)} characters, {target.stat().st_size // 1024} KiB")
    return missing


def licence():
    """The OFL's text as Debian's copyright file of the face holds it, with the face's own notice."""
    text = LICENCE_SOURCE.read_text(encoding="utf-8")
    section = re.search(r"^License: SIL-1\.1\n((?: .*\n)+)", text, re.M)
    if section is None:
        sys.exit(f"no SIL-1.1 licence text in {LICENCE_SOURCE}")
    lines = ["" if line == " ." else line[1:] for line in section.group(1).splitlines()]
    return (
        f"The fonts in this folder are subsets of {FAMILY} (Regular and Bold), made by tools/fonts/make-fonts.sh:\n"
        "Modified Versions under the SIL Open Font License, Version 1.1, below.\n\n"
        "Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'.\n\n"
        + "\n".join(lines).strip() + "\n"
    )


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    chars = characters()
    missing = set()
    for target, source in FACES.items():
        missing.update(make(source, target, chars))
    (OUT / "OFL.txt").write_text(licence(), encoding="utf-8")
    if missing:
        print("the face lacks: " + " ".join(f"U+{ord(c):04X}" for c in sorted(missing)))
    print(f"{len(chars)} characters asked for")


if __name__ == "__main__":
    main()
