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





# ----- events: a room each, and three treats that fall in it -----

W, H = 1080, 1920


def grad(gid, top, bottom, horizontal=False):
    x2, y2 = ("1", "0") if horizontal else ("0", "1")
    return f'<linearGradient id="{gid}" x1="0" y1="0" x2="{x2}" y2="{y2}"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>'


def rng(seed):
    state = [seed]

    def nxt():
        state[0] = (state[0] * 1103515245 + 12345) % 2147483648
        return state[0] / 2147483648
    return nxt


def bunting(y, colours, sag=60):
    parts = [f'<path d="M -20 {y} Q {W / 2} {y + sag * 2} {W + 20} {y}" fill="none" stroke="#7a4a36" stroke-width="5"/>']
    for i in range(12):
        t = (i + 0.5) / 12
        x = -20 + t * (W + 40)
        yy = (1 - t) ** 2 * y + 2 * (1 - t) * t * (y + sag * 2) + t ** 2 * y
        c = colours[i % len(colours)]
        parts.append(f'<path d="M {x - 34:.0f} {yy:.0f} L {x + 34:.0f} {yy:.0f} L {x:.0f} {yy + 70:.0f} Z" fill="{c}" stroke="#ffffff" stroke-width="3"/>')
    return "".join(parts)


def floor(top, colour, line):
    parts = [f'<path d="M 0 {top} L {W} {top} L {W} {H} L 0 {H} Z" fill="{colour}"/>']
    for i in range(-8, 26):
        parts.append(f'<path d="M {i * 70} {top} L {(i - 8) * 120 + 540} {H}" stroke="{line}" stroke-width="3" opacity="0.5"/>')
    parts.append(f'<ellipse cx="540" cy="1700" rx="360" ry="80" fill="#ffffff" opacity="0.22"/>')
    return "".join(parts)


def stars(r, count, top, bottom, colour="#fff6c8"):
    out = []
    for _ in range(count):
        x, y, s = r() * W, top + r() * (bottom - top), 3 + r() * 7
        out.append(f'<path d="M {x:.0f} {y - s * 2:.0f} Q {x:.0f} {y:.0f} {x + s * 2:.0f} {y:.0f} Q {x:.0f} {y:.0f} {x:.0f} {y + s * 2:.0f} Q {x:.0f} {y:.0f} {x - s * 2:.0f} {y:.0f} Q {x:.0f} {y:.0f} {x:.0f} {y - s * 2:.0f} Z" fill="{colour}" opacity="{0.6 + r() * 0.4:.2f}"/>')
    return "".join(out)


def tree(x, y, scale, leaf, trunk="#8b5e3c"):
    return (f'<path d="M {x - 14 * scale} {y} L {x + 14 * scale} {y} L {x + 10 * scale} {y - 160 * scale} L {x - 10 * scale} {y - 160 * scale} Z" fill="{trunk}"/>'
            f'<circle cx="{x}" cy="{y - 220 * scale}" r="{95 * scale}" fill="{leaf}" stroke="#2f6b3a" stroke-width="4"/>'
            f'<circle cx="{x - 70 * scale}" cy="{y - 170 * scale}" r="{65 * scale}" fill="{leaf}" stroke="#2f6b3a" stroke-width="4"/>'
            f'<circle cx="{x + 70 * scale}" cy="{y - 170 * scale}" r="{65 * scale}" fill="{leaf}" stroke="#2f6b3a" stroke-width="4"/>')


def chandelier(x, y):
    arms = "".join(f'<path d="M {x} {y + 40} Q {x + dx} {y + 40} {x + dx} {y + 90}" fill="none" stroke="#d9a93a" stroke-width="7"/>'
                   f'<circle cx="{x + dx}" cy="{y + 100}" r="14" fill="#fff3a6" stroke="#d9a93a" stroke-width="4"/>'
                   for dx in (-150, -75, 75, 150))
    return (f'<path d="M {x} 0 L {x} {y}" stroke="#d9a93a" stroke-width="6"/>{arms}'
            f'<circle cx="{x}" cy="{y + 40}" r="34" fill="#ffe27a" stroke="#b8862a" stroke-width="6"/>'
            f'<circle cx="{x}" cy="{y + 140}" r="20" fill="#bfe6ff" stroke="#7aa8d0" stroke-width="4"/>')


def room(name, sky, back, extra, floor_colour, floor_line, horizon=1380):
    g = grad(name + "_sky", *sky)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {W} {H}" width="{W}" height="{H}"><defs>{g}</defs>'
            f'<path d="M 0 0 L {W} 0 L {W} {H} L 0 {H} Z" fill="url(#{name}_sky)"/>{back}'
            f'{floor(horizon, floor_colour, floor_line)}{extra}</svg>\n')


def picnic():
    r = rng(3)
    hills = ('<path d="M 0 1180 Q 270 1000 560 1160 Q 820 1020 1080 1140 L 1080 1400 L 0 1400 Z" fill="#9fdc8a"/>'
             '<path d="M 0 1260 Q 360 1120 700 1260 Q 900 1200 1080 1250 L 1080 1400 L 0 1400 Z" fill="#7cc76a"/>')
    sun = '<circle cx="840" cy="330" r="110" fill="#fff3a6" stroke="#ffd45a" stroke-width="10"/>'
    clouds = "".join(f'<ellipse cx="{x}" cy="{y}" rx="120" ry="44" fill="#ffffff" opacity="0.95"/><ellipse cx="{x + 60}" cy="{y - 30}" rx="70" ry="50" fill="#ffffff" opacity="0.95"/>' for x, y in ((200, 420), (560, 260), (420, 620)))
    flowers = "".join(f'<circle cx="{r() * W:.0f}" cy="{1420 + r() * 460:.0f}" r="{8 + r() * 8:.0f}" fill="{["#ff8fb0", "#ffffff", "#ffd45a", "#b58ce6"][i % 4]}"/>' for i in range(60))
    blanket = ('<path d="M 160 1560 L 920 1560 L 1020 1800 L 60 1800 Z" fill="#ff6f9a" stroke="#c2456e" stroke-width="6"/>'
               + "".join(f'<path d="M {160 + i * 95} 1560 L {60 + i * 120} 1800" stroke="#ffffff" stroke-width="14" opacity="0.7"/>' for i in range(9))
               + '<path d="M 110 1680 L 970 1680" stroke="#ffffff" stroke-width="14" opacity="0.7"/>')
    return room("picnic", ("#8fd0ff", "#e6f7ff"), sun + clouds + hills + tree(130, 1200, 1.1, "#6cbf6a") + tree(980, 1180, 0.9, "#86d17a")
                + bunting(760, ["#ff8fb0", "#ffd45a", "#8fd0ff", "#b58ce6"]), flowers + blanket, "#8ed27a", "#6aa85a")


def gala():
    r = rng(5)
    sea = '<path d="M 0 900 L 1080 900 L 1080 1380 L 0 1380 Z" fill="#4fb3e8"/>' + "".join(
        f'<path d="M {x} {y} q 30 -16 60 0" fill="none" stroke="#ffffff" stroke-width="5" opacity="0.7"/>' for x, y in ((r() * W, 940 + r() * 400) for _ in range(26)))
    sunset = '<circle cx="540" cy="900" r="170" fill="#ffcf6e" opacity="0.9"/>'
    rail = '<path d="M 0 1300 L 1080 1300" stroke="#ffffff" stroke-width="22"/>' + "".join(
        f'<path d="M {x} 1300 L {x} 1400" stroke="#ffffff" stroke-width="14"/>' for x in range(20, 1080, 70))
    lanterns = "".join(f'<path d="M {x} 120 L {x} {200 + (x % 3) * 40}" stroke="#7a4a36" stroke-width="3"/><ellipse cx="{x}" cy="{240 + (x % 3) * 40}" rx="40" ry="52" fill="{c}" stroke="#ffffff" stroke-width="4"/>'
                       for x, c in zip(range(90, 1080, 180), ["#ff6f9a", "#ffd45a", "#b58ce6", "#ff6f9a", "#ffd45a", "#b58ce6"]))
    palms = tree(90, 1300, 1.0, "#4fae6a") + tree(1000, 1300, 1.0, "#4fae6a")
    return room("gala", ("#ff9a8b", "#ffe0b2"), sunset + sea + lanterns + palms, rail, "#f4e3c9", "#d8bf98")


def fair():
    r = rng(7)
    wheel = ('<circle cx="760" cy="720" r="300" fill="none" stroke="#d9633b" stroke-width="14"/>'
             + "".join(f'<path d="M 760 720 L {760 + 300 * math.cos(a):.0f} {720 + 300 * math.sin(a):.0f}" stroke="#e48a4c" stroke-width="8"/>'
                       f'<rect x="{760 + 300 * math.cos(a) - 34:.0f}" y="{720 + 300 * math.sin(a) - 20:.0f}" width="68" height="48" rx="10" fill="{["#ffd45a", "#ff6f9a", "#8fd0ff"][i % 3]}" stroke="#7a4a36" stroke-width="4"/>'
                       for i, a in enumerate(math.radians(d) for d in range(0, 360, 40)))
             + '<path d="M 760 720 L 620 1300 M 760 720 L 900 1300" stroke="#8b5e3c" stroke-width="16"/>')
    leaves = "".join(f'<ellipse cx="{r() * W:.0f}" cy="{r() * 1300:.0f}" rx="16" ry="9" fill="{["#e4733b", "#f2a541", "#c9482b"][i % 3]}" transform="rotate({r() * 180:.0f} {0} {0})" opacity="0.9"/>' for i in range(0))
    tents = ('<path d="M 40 1320 L 200 1060 L 360 1320 Z" fill="#ff6f9a" stroke="#c2456e" stroke-width="6"/>'
             '<path d="M 120 1320 L 200 1060 L 280 1320 Z" fill="#ffffff" opacity="0.6"/>')
    trees = tree(120, 1000, 0.8, "#e88a3c", "#7a4a2a") + tree(330, 1080, 0.6, "#d9633b", "#7a4a2a")
    falling = "".join(f'<ellipse cx="{r() * W:.0f}" cy="{r() * 1300:.0f}" rx="18" ry="9" fill="{["#e4733b", "#f2a541", "#c9482b"][i % 3]}" opacity="0.85"/>' for i in range(40))
    return room("fair", ("#ffd6a0", "#fff1dc"), wheel + trees + tents + bunting(180, ["#e4733b", "#f2a541", "#c9482b", "#ffd45a"]) + falling + leaves,
                "", "#c98b55", "#a86a3a")


def ballroom(name, sky, floor_colour, floor_line, night=False, masks=False):
    r = rng(11 if night else 13)
    windows = "".join(
        f'<path d="M {x} 1250 L {x} 560 Q {x + 100} 420 {x + 200} 560 L {x + 200} 1250 Z" fill="{"#1b2a5c" if night else "#cfe8ff"}" stroke="#d9a93a" stroke-width="10"/>'
        f'<path d="M {x + 100} 470 L {x + 100} 1250 M {x} 860 L {x + 200} 860" stroke="#d9a93a" stroke-width="6"/>'
        for x in (60, 440, 820))
    snow = "".join(f'<circle cx="{r() * W:.0f}" cy="{500 + r() * 750:.0f}" r="{3 + r() * 5:.0f}" fill="#ffffff" opacity="0.9"/>' for _ in range(70)) if not masks else ""
    moon = '<circle cx="540" cy="640" r="70" fill="#fff6c8"/><circle cx="570" cy="620" r="62" fill="#1b2a5c"/>' if night else ""
    curtains = ('<path d="M 0 0 L 180 0 Q 140 700 40 1300 L 0 1300 Z" fill="#8e2a5c"/>'
                '<path d="M 1080 0 L 900 0 Q 940 700 1040 1300 L 1080 1300 Z" fill="#8e2a5c"/>')
    mask_art = ""
    if masks:
        mask_art = "".join(f'<g transform="translate({x} {y}) rotate({a})"><path d="M -70 0 Q -40 -40 0 -12 Q 40 -40 70 0 Q 40 40 0 12 Q -40 40 -70 0 Z" fill="{c}" stroke="#d9a93a" stroke-width="5"/>'
                           f'<ellipse cx="-32" cy="0" rx="14" ry="9" fill="#1b2a5c"/><ellipse cx="32" cy="0" rx="14" ry="9" fill="#1b2a5c"/></g>'
                           for x, y, a, c in ((250, 300, -12, "#b58ce6"), (820, 330, 14, "#ff6f9a"), (540, 200, 0, "#ffd45a")))
    return room(name, sky, moon + windows + snow + curtains + chandelier(540, 120) + mask_art + (stars(r, 30, 0, 460) if night else ""),
                "", floor_colour, floor_line)


def festival():
    r = rng(17)
    hills = '<path d="M 0 1200 Q 300 1080 620 1220 Q 860 1120 1080 1200 L 1080 1400 L 0 1400 Z" fill="#2a2f6e"/>'
    moon = '<circle cx="260" cy="360" r="120" fill="#fff6c8"/>'
    shooting = "".join(f'<path d="M {x} {y} l 220 110" stroke="#fff6c8" stroke-width="6" stroke-linecap="round" opacity="0.8"/>' for x, y in ((520, 220), (700, 520), (160, 700)))
    lanterns = "".join(f'<ellipse cx="{r() * W:.0f}" cy="{600 + r() * 500:.0f}" rx="22" ry="30" fill="#ffb45a" opacity="0.85"/>' for _ in range(16))
    return room("festival", ("#141a4a", "#6a4aa8"), stars(r, 90, 0, 1150) + moon + shooting + lanterns + hills, "", "#3b3a7a", "#5a5aa8")


# Treats that fall: fashion pieces of each event, drawn to fit a 200 x 200 box.

def sunhat(band):
    return (f'<ellipse cx="100" cy="120" rx="92" ry="34" fill="#f6d98a" stroke="{OUTLINE}" stroke-width="7"/>'
            f'<path d="M 50 118 Q 52 50 100 48 Q 148 50 150 118 Z" fill="#f6d98a" stroke="{OUTLINE}" stroke-width="7"/>'
            f'<path d="M 52 104 Q 100 120 148 104 L 149 118 Q 100 132 51 118 Z" fill="{band}"/>'
            f'<circle cx="138" cy="106" r="14" fill="#ffffff" stroke="{OUTLINE}" stroke-width="4"/>')


def flower_crown(petal):
    flowers = "".join(f'<g transform="translate({100 + 70 * math.cos(a):.0f} {110 + 40 * math.sin(a):.0f})">'
                      + "".join(f'<circle cx="{12 * math.cos(b):.1f}" cy="{12 * math.sin(b):.1f}" r="11" fill="{petal}" stroke="{OUTLINE}" stroke-width="3"/>' for b in (0, 1.26, 2.51, 3.77, 5.03))
                      + '<circle r="8" fill="#ffd45a"/></g>' for a in (math.pi * t / 4 for t in range(4, 9)))
    return f'<ellipse cx="100" cy="110" rx="70" ry="40" fill="none" stroke="#6cbf6a" stroke-width="9"/>{flowers}'


def fan(colour):
    ribs = "".join(f'<path d="M 100 160 L {100 + 90 * math.cos(a):.0f} {160 - 90 * math.sin(a):.0f}" stroke="#ffffff" stroke-width="4" opacity="0.8"/>' for a in (math.radians(d) for d in range(20, 161, 20)))
    return (f'<path d="M 100 160 L {100 + 92 * math.cos(math.radians(15)):.0f} {160 - 92 * math.sin(math.radians(15)):.0f} A 92 92 0 0 0 {100 - 92 * math.cos(math.radians(15)):.0f} {160 - 92 * math.sin(math.radians(15)):.0f} Z" fill="{colour}" stroke="{OUTLINE}" stroke-width="7" stroke-linejoin="round"/>'
            f'{ribs}<circle cx="100" cy="160" r="12" fill="#ffd45a" stroke="{OUTLINE}" stroke-width="4"/>')


def pearls():
    beads = "".join(f'<circle cx="{100 + 70 * math.cos(a):.0f}" cy="{80 + 80 * math.sin(a):.0f}" r="13" fill="#fffaf0" stroke="{OUTLINE}" stroke-width="3"/>' for a in (math.radians(d) for d in range(10, 171, 16)))
    return beads + f'<path d="M 100 166 l 16 18 l -16 14 l -16 -14 Z" fill="#ff8fb0" stroke="{OUTLINE}" stroke-width="4"/>'


def scarf(colour, stripe):
    return (f'<path d="M 40 60 Q 100 100 160 60 L 160 90 Q 100 130 40 90 Z" fill="{colour}" stroke="{OUTLINE}" stroke-width="6"/>'
            f'<path d="M 120 96 L 140 180 L 110 184 L 96 104 Z" fill="{colour}" stroke="{OUTLINE}" stroke-width="6"/>'
            f'<path d="M 124 130 L 138 128 M 128 150 L 141 148" stroke="{stripe}" stroke-width="8"/>')


def mittens(colour):
    return "".join(f'<g transform="translate({x} 0) rotate({a} 50 110)"><path d="M 24 70 Q 24 40 50 40 Q 76 40 76 70 L 76 150 L 24 150 Z" fill="{colour}" stroke="{OUTLINE}" stroke-width="6"/>'
                   f'<path d="M 24 92 Q 4 84 8 106 Q 12 122 24 118" fill="{colour}" stroke="{OUTLINE}" stroke-width="6"/>'
                   f'<rect x="20" y="140" width="60" height="22" rx="8" fill="#ffffff" stroke="{OUTLINE}" stroke-width="5"/></g>' for x, a in ((10, -10), (90, 10)))


def tiara(gem):
    return (f'<path d="M 24 150 L 40 70 L 70 120 L 100 40 L 130 120 L 160 70 L 176 150 Z" fill="#ffe27a" stroke="{OUTLINE}" stroke-width="7" stroke-linejoin="round"/>'
            f'<circle cx="100" cy="112" r="16" fill="{gem}" stroke="{OUTLINE}" stroke-width="4"/><circle cx="56" cy="130" r="9" fill="{gem}"/><circle cx="144" cy="130" r="9" fill="{gem}"/>')


def star_wand(colour):
    return (f'<path d="M 60 190 L 100 100" stroke="#d9a93a" stroke-width="12" stroke-linecap="round"/>'
            f'<polygon points="{star_points(118, 72, 62, 28)}" fill="{colour}" stroke="{OUTLINE}" stroke-width="7" stroke-linejoin="round"/>')


def mask(colour):
    return (f'<path d="M 12 100 Q 50 40 100 82 Q 150 40 188 100 Q 150 160 100 118 Q 50 160 12 100 Z" fill="{colour}" stroke="#d9a93a" stroke-width="7"/>'
            f'<ellipse cx="62" cy="98" rx="22" ry="13" fill="#1b2a5c"/><ellipse cx="138" cy="98" rx="22" ry="13" fill="#1b2a5c"/>'
            f'<path d="M 170 80 Q 196 40 184 14" fill="none" stroke="#b58ce6" stroke-width="8" stroke-linecap="round"/>')


def item(body):
    return f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200" width="200" height="200">{body}</svg>\n'


EVENTS = {
    "picnic": (picnic, [sunhat("#ff6f9a"), flower_crown("#ffb0c8"), fan("#8fd0ff")]),
    "gala": (gala, [fan("#ff6f9a"), pearls(), sunhat("#4fb3e8")]),
    "fair": (fair, [scarf("#e4733b", "#ffd45a"), sunhat("#c9482b"), flower_crown("#f2a541")]),
    "ball": (lambda: ballroom("ball", ("#0f1740", "#3a3a8a"), "#6a5aa8", "#8a7ac8", night=True), [mittens("#8fd0ff"), scarf("#b58ce6", "#ffffff"), tiara("#8fd0ff")]),
    "festival": (festival, [star_wand("#ffe27a"), tiara("#b58ce6"), star_wand("#ff8fb0")]),
    "masquerade": (lambda: ballroom("masquerade", ("#1a0f38", "#4a2a6a"), "#5a3a6a", "#7a5a8a", night=True, masks=True), [mask("#b58ce6"), mask("#ff6f9a"), pearls()]),
}


def write_events():
    folder = os.path.join(OUT, "events")
    os.makedirs(folder, exist_ok=True)
    for name, (make_room, items) in EVENTS.items():
        with open(os.path.join(folder, f"{name}_room.svg"), "w") as f:
            f.write(make_room())
        for i, body in enumerate(items, 1):
            with open(os.path.join(folder, f"{name}_item{i}.svg"), "w") as f:
                f.write(item(body))


if __name__ == "__main__":
    write("star.svg", star(True))
    write("star_empty.svg", star(False))
    write("magnet.svg", magnet())
    write_events()
