#!/usr/bin/env python3
"""Gives the moving parts of the views their data-motion (see docs/content-format.md, "Moving parts").

Each entry names a view, the motion, and the elements that move: an object by its id, the shapes
that follow a comment of the drawing, or shapes by their tag and the start of an attribute. Only the
attribute data-motion is written (or rewritten); the drawing itself stays exactly as it is, so the
script can be run again after the artists redraw a view. It says which entries found nothing.

    python3 tools/content/add-motions.py            # writes the views under content/gameScenes
    python3 tools/content/add-motions.py --check    # only reports, writes nothing
"""
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
VIEWS = os.path.join(HERE, "..", "..", "content", "gameScenes")

TOKEN = re.compile(r"<!--(.*?)-->|<(/?)([A-Za-z][\w:-]*)((?:[^>\"']|\"[^\"]*\"|'[^']*')*?)(/?)>", re.S)


class Node:
    def __init__(self, tag, attrs, start, end, parent):
        self.tag, self.attrs, self.start, self.end, self.parent = tag, attrs, start, end, parent
        self.children = []  # elements and comments, in order

    def attr(self, name):
        m = re.search(r'\s%s="([^"]*)"' % re.escape(name), self.attrs)
        return m.group(1) if m else None


class Comment:
    def __init__(self, text, parent):
        self.text, self.parent = text.strip(), parent


def parse(text):
    root = Node("#document", "", 0, 0, None)
    stack = [root]
    for m in TOKEN.finditer(text):
        if m.group(1) is not None:
            stack[-1].children.append(Comment(m.group(1), stack[-1]))
            continue
        closing, tag, attrs, empty = m.group(2), m.group(3), m.group(4), m.group(5)
        if closing:
            stack.pop()
            continue
        node = Node(tag, attrs, m.start(), m.end(), stack[-1])
        stack[-1].children.append(node)
        if not empty:
            stack.append(node)
    return root


def walk(node):
    for c in node.children:
        if isinstance(c, Node):
            yield c
            yield from walk(c)


def element(id_):
    """The object with this id."""
    return lambda root: [n for n in walk(root) if n.attr("id") == id_]


def is_object(n):
    return isinstance(n, Node) and (n.attr("id") is not None or n.attr("data-name") is not None)


def after(comment, count=None, skip=0):
    """The drawing that follows the comment that begins so, up to the next comment: objects left out,
    the first `skip` elements passed over, and at most `count` taken."""
    def pick(root):
        for parent in [root] + list(walk(root)):
            kids = parent.children
            for i, c in enumerate(kids):
                if isinstance(c, Comment) and c.text.startswith(comment):
                    found = []
                    for d in kids[i + 1:]:
                        if isinstance(d, Comment):
                            break
                        if not is_object(d):
                            found.append(d)
                    found = found[skip:]
                    return found[:count] if count else found
        return []
    return pick


def between(first, last):
    """The drawing from the first element that `first` finds to the one `last` finds, siblings in order."""
    def pick(root):
        a, b = first(root), last(root)
        if not a or not b or a[0].parent is not b[0].parent:
            return []
        kids = [c for c in a[0].parent.children if isinstance(c, Node)]
        i, j = kids.index(a[0]), kids.index(b[0])
        return [k for k in kids[i:j + 1] if not is_object(k)]
    return pick


def inside(id_, skip=0, count=None):
    """The elements of an object's own drawing, from the `skip`-th on (the first `count` of them)."""
    def pick(root):
        for n in walk(root):
            if n.attr("id") == id_:
                kids = [c for c in n.children if isinstance(c, Node)][skip:]
                return kids[:count] if count else kids
        return []
    return pick


def shapes(tag, **starts):
    """Every element of that tag each of whose attributes named begins so (x="244", points="380,920 300,900")."""
    return lambda root: [n for n in walk(root)
                         if n.tag == tag and all((n.attr(a.replace("_", "-")) or "").startswith(v) for a, v in starts.items())]


def both(*selectors):
    return lambda root: [n for s in selectors for n in s(root)]


# The locks and openings of the house, and how their moving part shows that they opened.
MOTIONS = [
    # the shelf's plus box: its lid lifts on its hinge
    ("tana2_3", "swing bottom from tana2_4 tana2_2", after("the lid raised", 3)),
    # the shelf's padlock drops out of the hasp; the cabinet's hasp then swings down as the door stands ajar
    ("tana6_6", "drop when removed", element("tana6a")),
    ("tana6", "swing top from tana6_6", inside("tana6_doorAjar", skip=5, count=4)),
    # the cabinet door behind the padlock swings open
    ("tana6_1", "swing right -1 from tana6", after("the door, swung open", 4)),
    # the drawer of the photo buttons slides out with what lies in it
    ("tana4_1", "slide 0 -160 from tana4_2 tana4", both(after("the drawer pulled out"), after("a folded cloth"))),
    ("tana4_1", "slide 0 -160 from tana4_2 tana4", element("item10")),
    # the clock's door swings open once the clover is complete
    ("tana3_1", "swing right -1 from tana3 tana3_2", after("the door swung open to the left", 3)),
    # the clock's brass cover flips up over the clover sockets
    ("tana5_1", "swing bottom from tana5", after("the brass cover flipped up", 5)),
    # the framed picture slides aside once the clock has its hands
    ("tana2_1", "slide 420 0 from tana2 tana3_3", after("the frame, slid to the left", skip=2, count=13)),
    # the album's strap falls open with its clasp
    ("sofa2", "swing top from sofa1", after("the strap with its open clasp")),
    # the front door opens on the morning
    ("room1_door2", "swing right from room1_door1", after("the door swung open into the house", 7)),
    # the record player's lid lifts
    ("reco3", "swing bottom from reco5 reco2", both(shapes("path", d="M200 150 L880 150 L940 340"),
                                                   shapes("path", d="M260 170 L300 320"),
                                                   shapes("path", d="M200 150 L880 150 L884 160"))),
    # the bookcase's cabinet door behind the arrow lock swings open
    ("hon4", "swing right -1 from hon4_1 hon1_2", between(shapes("polygon", points="120,240 20,196"),
                                                          shapes("polygon", points="120,240 112,237"))),
    # the bookcase's small window opens on its new handle
    ("hon2_1", "swing left -1 from hon2", between(shapes("rect", x="752"), shapes("rect", x="817"))),
    # the tin rises out of the table
    ("tebu4_1", "swing bottom from tebu4", between(shapes("rect", y="417.6"), shapes("ellipse", cx="496.8"))),
    # the kitchen door swings open
    ("room4_door2", "swing right from room4_door1", between(shapes("polygon", points="260,160 140,120"),
                                                            shapes("ellipse", cx="165.8"))),
    # the hexagonal box's lid lifts
    ("gamen2_1", "swing bottom from gamen2_2 gamen2", both(shapes("polygon", points="300,420 400,180"),
                                                          shapes("polygon", points="330,410 418,200"))),
    # the kitchen's long drawer runs out of the wall
    ("cook6_1", "swing top from cook6_3g", both(between(shapes("polygon", points="404,360 676,360 820,760"),
                                                       shapes("polygon", points="676,360 660,366")),
                                               between(shapes("rect", x="244", y="744"), shapes("ellipse", cx="540", cy="1090")))),
    # the cross box's lid lifts
    ("back3_1", "swing bottom from back3_2 back3", both(shapes("polygon", points="232,520 848,520 872,150"),
                                                       shapes("polygon", points="262,500 818,500 836,176"))),
    # the small door under the switches swings open on the knob
    ("back4_5", "swing right -1 from back4_4", both(shapes("polygon", points="380,920 300,900"),
                                                   shapes("polygon", points="300,900 312,904"))),
    # the television's control panel drops open
    ("gamen3_1", "swing top from gamen3", both(shapes("polygon", points="300,880 780,880 800,1060"),
                                              shapes("polygon", points="300,880 780,880 782,896"))),
]


def apply(text, nodes, motion):
    """The text with data-motion set on each node's start tag, nothing else changed."""
    for n in sorted(nodes, key=lambda n: n.start, reverse=True):
        tag = text[n.start:n.end]
        if ' data-motion="' in tag:
            new = re.sub(r' data-motion="[^"]*"', ' data-motion="%s"' % motion, tag)
        else:
            cut = len(tag) - (2 if tag.endswith("/>") else 1)
            new = tag[:cut].rstrip() + ' data-motion="%s"' % motion + tag[cut:]
        text = text[:n.start] + new + text[n.end:]
    return text


def main():
    check = "--check" in sys.argv[1:]
    missing = 0
    by_view = {}
    for view, motion, select in MOTIONS:
        by_view.setdefault(view, []).append((motion, select))
    for view, entries in sorted(by_view.items()):
        path = os.path.join(VIEWS, view + ".svg")
        with open(path, encoding="utf-8") as f:
            text = f.read()
        for motion, select in entries:
            nodes = [n for n in select(parse(text)) if isinstance(n, Node)]
            if not nodes:
                print(f"{view}: nothing found for '{motion}'")
                missing += 1
                continue
            print(f"{view}: '{motion}' on {len(nodes)} element(s)")
            text = apply(text, nodes, motion)
        if not check:
            with open(path, "w", encoding="utf-8") as f:
                f.write(text)
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main())
