#!/usr/bin/env python3
"""Gives the hotspots of the content the keys that press them (data-key) and the dial wheels their
digit (data-dial). It adds only those attributes, each right after the element's data-tap (or at the
end of its start tag), and leaves an element that already carries the attribute as it is; run it
again after new views are drawn. Usage: python3 tools/content/add-keys.py"""
import pathlib
import re

CONTENT = pathlib.Path(__file__).resolve().parent.parent.parent / "content"

# (files, how the element is found, attribute, value)
ARROWS = [
    ("gameScenes/*.svg", ("data-image", "ui/arrow_left"), "data-key", "Left"),
    ("gameScenes/*.svg", ("data-image", "ui/arrow_right"), "data-key", "Right"),
    ("gameScenes/*.svg", ("data-image", "ui/arrow_back"), "data-key", "Down Backspace"),
]
OK_BUTTONS = [
    (f"gameScenes/{view}.svg", ("id", hotspot), "data-key", "Enter")
    for view, hotspot in [("tana2_4", "enter"), ("back3_2", "enter"), ("tana6_5", "shackle"), ("cook6_2", "ok"),
                          ("gamen2_2", "ok"), ("hon4_1", "ok"), ("reco5", "okButton")]
]
WHEELS = [
    (f"gameScenes/{view}.svg", ("id", f"turn{n}"), "data-dial", f"wheel{n}")
    for view in ["tana2_4", "back3_2", "tana6_5"] for n in range(4)
]
SLOTS = [("scenes/Game.svg", ("id", f"icon{n}"), "data-key", str((n + 1) % 10)) for n in range(10)]
CLOSING = [
    ("scenes/Game.svg", ("id", "SettingsButton"), "data-key", "Escape"),
    ("scenes/Game.svg", ("id", "Message"), "data-key", "Escape=Message.OnClose"),
    ("scenes/Game.svg", ("id", "Item"), "data-key", "RightClick=ItemBar.OnDeselect"),
    ("scenes/Title.svg", ("id", "NoBtn"), "data-key", "Escape"),
    ("about/*.svg", ("data-image", "ui/close"), "data-key", "Escape"),
    ("ads/*.svg", ("data-image", "ui/close"), "data-key", "Escape"),
    ("parts/*.svg", ("data-image", "ui/close"), "data-key", "Escape"),
    ("parts/hints.svg", ("id", "DeclineBtn"), "data-key", "Escape"),
    ("parts/hints.svg", ("id", "NonLoadClose"), "data-key", "Escape"),
    ("parts/hints.svg", ("id", "HintMessage"), "data-key", "Escape=Message.OnClose"),
]
RULES = ARROWS + OK_BUTTONS + WHEELS + SLOTS + CLOSING


def add(text, match, attribute, value):
    name, wanted = match
    pattern = re.compile(r'<(?:g|rect)\b[^>]*\b' + re.escape(name) + r'="' + re.escape(wanted) + r'"[^>]*?(/?)>', re.S)

    def edit(m):
        tag = m.group(0)
        if f" {attribute}=" in tag:
            return tag
        tap = re.search(r'\sdata-tap="[^"]*"', tag)
        at = tap.end() if tap else len(tag) - len(m.group(1)) - 1
        return tag[:at] + f' {attribute}="{value}"' + tag[at:]

    return pattern.subn(edit, text)


def main():
    for files, match, attribute, value in RULES:
        for path in sorted(CONTENT.glob(files)):
            text = path.read_text(encoding="utf-8")
            edited, count = add(text, match, attribute, value)
            if edited != text:
                path.write_text(edited, encoding="utf-8")
                print(f"{path.relative_to(CONTENT)}: {attribute}=\"{value}\" on {count} element(s)")


if __name__ == "__main__":
    main()
