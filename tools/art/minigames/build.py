#!/usr/bin/env python3
"""Art of the mini games' own pieces: the stars of a win and the events' rooms and falling treats.

Writes SVG into assets/art/levels (run from the repository root: python3 tools/art/minigames/build.py).
Same look as the rest of the level art: soft gradients, a plum outline, a white gloss.
"""
import math
import os

OUT = os.path.join("assets", "art", "levels")
OUTLINE = "#7a44a0"


def star_points(cx, cy, outer, inner, n=5, turn=-90):
    pts = []
    for i in range(n * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(turn + i * 180 / n)
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return " ".join(pts)


def star(full):
    top, bottom = ("#fff3a6", "#ffb627") if full else ("#f4ecf8", "#d9c9e6")
    gloss = '<path d="M 70 52 Q 100 34 128 52" fill="none" stroke="#ffffff" stroke-width="9" stroke-linecap="round" opacity="0.85"/>' if full else ""
    return f"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200" width="200" height="200">
  <defs>
    <linearGradient id="fill" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="{top}"/>
      <stop offset="1" stop-color="{bottom}"/>
    </linearGradient>
  </defs>
  <polygon points="{star_points(100, 110, 92, 42)}" fill="#6d3a8c" opacity="0.3"/>
  <polygon points="{star_points(100, 104, 90, 41)}" fill="url(#fill)" stroke="{OUTLINE}" stroke-width="8" stroke-linejoin="round"/>
  {gloss}
</svg>
"""


def magnet():
    return f"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200" width="200" height="200">
  <defs>
    <linearGradient id="red" x1="0" y1="0" x2="1" y2="1">
      <stop offset="0" stop-color="#ff7ab8"/>
      <stop offset="1" stop-color="#e0337f"/>
    </linearGradient>
  </defs>
  <path d="M 40 60 L 40 110 A 60 60 0 0 0 160 110 L 160 60 L 124 60 L 124 110 A 24 24 0 0 1 76 110 L 76 60 Z"
        fill="url(#red)" stroke="{OUTLINE}" stroke-width="8" stroke-linejoin="round"/>
  <rect x="40" y="36" width="36" height="30" rx="6" fill="#eef0f6" stroke="{OUTLINE}" stroke-width="8"/>
  <rect x="124" y="36" width="36" height="30" rx="6" fill="#eef0f6" stroke="{OUTLINE}" stroke-width="8"/>
  <path d="M 54 120 Q 62 150 92 158" fill="none" stroke="#ffffff" stroke-width="8" stroke-linecap="round" opacity="0.8"/>
  <path d="M 22 24 l 8 14 M 178 24 l -8 14 M 100 8 l 0 16" stroke="#ffc629" stroke-width="7" stroke-linecap="round"/>
</svg>
"""


def write(name, text):
    with open(os.path.join(OUT, name), "w") as f:
        f.write(text)


if __name__ == "__main__":
    write("star.svg", star(True))
    write("star_empty.svg", star(False))
    write("magnet.svg", magnet())
