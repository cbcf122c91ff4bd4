"""Backgrounds, 1080x1920 portrait: royal dressing room and ballroom, fantasy glade and moonlit stage."""
import math
import random
from ..kit import Doc, shade, ink, mix, sparkle, star_path, heart_path
from .fantasy import flower

W, H = 1080, 1920


def _chandelier(d, cx, top, s=1.0, metal='#f5c84c', glow='#fff6d0'):
    g = d.rad([(0, glow, 0.7), (1, glow, 0)])
    d.circle(cx, top + 170 * s, 230 * s, g)
    d.path('M %g 0 L %g %g' % (cx, cx, top + 60 * s), stroke=shade(metal, -0.3), sw=6 * s)
    for k, (rx, y) in enumerate(((150, 150), (100, 110), (60, 70))):
        d.ellipse(cx, top + y * s, rx * s, 18 * s, 'none', stroke=metal, sw=8 * s)
        n = 7 - k * 2
        for i in range(n):
            x = cx - rx * s + 2 * rx * s * i / (n - 1)
            d.path('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
                x, top + (y + 14) * s, x + 10 * s, top + (y + 34) * s, x + 6 * s, top + (y + 48) * s, x, top + (y + 52) * s,
                x - 6 * s, top + (y + 48) * s, x - 10 * s, top + (y + 34) * s, x, top + (y + 14) * s),
                fill='#eaf6ff', stroke='#a9c4e0', sw=2 * s)
            d.ellipse(x, top + (y - 14) * s, 5 * s, 12 * s, '#fffbe6', stroke=shade(metal, -0.2), sw=2 * s)
            d.circle(x, top + (y - 30) * s, 6 * s, '#fff3a8', opacity=0.9)
    d.ellipse(cx, top + 175 * s, 40 * s, 24 * s, metal, stroke=shade(metal, -0.35), sw=4 * s)


def royal_room():
    d = Doc('rroom', W, H)
    d.add('<rect width="%d" height="%d" fill="%s"/>' % (W, H, d.lin([(0, '#f9d9e3'), (1, '#f3c2d3')])))
    # damask stripes
    for x in range(0, W, 90):
        d.add('<rect x="%d" y="0" width="45" height="1300" fill="#ffffff" opacity="0.18"/>' % x)
    for y in range(80, 1300, 160):
        for x in range(45, W, 180):
            d.path(heart_path(x + (90 if (y // 160) % 2 else 0), y, 12), fill='#ffffff', opacity=0.25)
    # tall arched window with royal-blue drapes
    win = 'M 340 1120 L 340 420 C 340 250 740 250 740 420 L 740 1120 Z'
    d.path(win, fill=d.lin([(0, '#cfe9ff'), (1, '#f6fbff')]), stroke='#c99a35', sw=18)
    d.path('M 540 280 L 540 1120 M 340 700 L 740 700', stroke='#e7c56a', sw=10)
    for x, y in ((420, 520), (640, 460), (460, 880), (660, 900)):
        sparkle(d, x, y, 16, '#ffffff', 0.9)
    for s in (-1, 1):
        cx = 540 + s * 260
        # drapes tied back so the window stays open
        d.path('M %d 200 C %d 420 %d 640 %d 760 C %d 900 %d 1050 %d 1180 L %d 1180 C %d 900 %d 500 %d 200 Z' % (
            cx - s * 60, cx - s * 50, cx - s * 10, cx + s * 30, cx - s * 10, cx - s * 30, cx - s * 20,
            cx + s * 130, cx + s * 140, cx + s * 130, cx + s * 130),
            fill=d.lin([(0, '#5a78d8'), (1, '#3350b0')], 0, 0, 1, 0), stroke='#243c88', sw=6)
        for k in range(3):
            x = cx + s * 40 + s * k * 30
            d.path('M %d 220 C %d 500 %d 700 %d 770 C %d 900 %d 1050 %d 1170' % (x, x, x + s * 10, x + s * 20, x, x - s * 10, x),
                   stroke='#7f98e6', sw=6, opacity=0.7)
        d.path('M %d 750 C %d 740 %d 760 %d 790' % (cx + s * 20, cx + s * 60, cx + s * 100, cx + s * 140), stroke='#f5c84c', sw=14)
        d.circle(cx + s * 132, 786, 18, '#f5c84c', stroke='#b7832a', sw=4)
    d.path('M 120 200 C 300 260 780 260 960 200 L 960 150 L 120 150 Z', fill='#3350b0', stroke='#243c88', sw=6)
    for x in range(140, 960, 60):
        d.path('M %d 230 C %d 270 %d 270 %d 230' % (x, x + 10, x + 50, x + 60), fill='#5a78d8', stroke='#243c88', sw=4)
    d.add('<rect x="100" y="128" width="880" height="30" rx="14" fill="#f5c84c" stroke="#b7832a" stroke-width="5"/>')
    # wainscot and floor
    d.add('<rect x="0" y="1240" width="%d" height="160" fill="#fff3e6" stroke="#d9b45a" stroke-width="8"/>' % W)
    for x in range(40, W, 200):
        d.add('<rect x="%d" y="1262" width="160" height="116" rx="14" fill="none" stroke="#e7c56a" stroke-width="6"/>' % x)
    d.add('<rect x="0" y="1400" width="%d" height="520" fill="%s"/>' % (W, d.lin([(0, '#e9b07a'), (1, '#c8865a')])))
    for y in (1460, 1540, 1640, 1760, 1900):
        d.path('M 0 %d L %d %d' % (y, W, y), stroke='#b4744a', sw=4, opacity=0.5)
    d.ellipse(540, 1690, 460, 150, '#c23b5c', stroke='#f5c84c', sw=12)
    d.ellipse(540, 1690, 380, 110, 'none', stroke='#f5c84c', sw=5, opacity=0.8)
    # vanity with mirror (left) and gown rack (right), kept at the edges
    d.path('M 10 900 C 10 760 210 760 210 900 L 210 1150 L 10 1150 Z', fill='#dff1ff', stroke='#d9a93a', sw=16)
    d.path('M 40 880 C 60 840 90 820 120 820', stroke='#ffffff', sw=10, opacity=0.8)
    d.add('<rect x="-10" y="1150" width="250" height="40" rx="12" fill="#fff3e6" stroke="#d9a93a" stroke-width="8"/>')
    d.add('<rect x="10" y="1190" width="200" height="250" fill="#fbe8ef" stroke="#d9a93a" stroke-width="8"/>')
    d.circle(110, 1300, 12, '#f5c84c', stroke='#b7832a', sw=4)
    for x, c in ((60, '#f49ab4'), (100, '#4262c9'), (150, '#f5c84c')):
        d.add('<rect x="%d" y="1106" width="26" height="44" rx="8" fill="%s" stroke="%s" stroke-width="4"/>' % (x, c, ink(c)))
    d.path('M 880 860 L 1080 860', stroke='#b7832a', sw=12)
    for k, c in enumerate(('#f49ab4', '#fff2dc', '#4262c9')):
        x = 910 + k * 60
        d.path('M %d 860 L %d 900 M %d 900 C %d 960 %d 1080 %d 1200 L %d 1200 C %d 1080 %d 960 %d 900 Z' % (
            x, x, x - 14, x - 20, x - 60, x - 70, x + 70, x + 60, x + 20, x + 14), fill=c, stroke=ink(c), sw=5)
    # Off to the side and small: over her head it cut through her crown.
    _chandelier(d, 300, 150, 0.55)
    return d


def royal_ballroom():
    d = Doc('rball', W, H)
    d.add('<rect width="%d" height="%d" fill="%s"/>' % (W, H, d.lin([(0, '#1d2a6b'), (0.55, '#3d4fb0'), (1, '#f3d9a8')])))
    # arches with night sky and stars beyond
    for k, cx in enumerate((180, 540, 900)):
        w = 260 if k != 1 else 340
        top = 420 if k != 1 else 330
        arch = 'M %d 1250 L %d %d C %d %d %d %d %d %d L %d 1250 Z' % (cx - w / 2, cx - w / 2, top + 150, cx - w / 2,
                                                                   top - 60, cx + w / 2, top - 60, cx + w / 2, top + 150, cx + w / 2)
        d.path(arch, fill=d.lin([(0, '#0f1850'), (1, '#5a63c4')]), stroke='#f5c84c', sw=14)
        for i in range(14):
            random.seed(k * 40 + i)
            x = cx - w / 2 + 20 + random.random() * (w - 40)
            y = top + random.random() * 700
            sparkle(d, x, y, 4 + random.random() * 8, '#ffffff', 0.9)
    # columns
    for x in (20, 330, 700, 1010):
        d.add('<rect x="%d" y="220" width="60" height="1050" fill="%s" stroke="#b7832a" stroke-width="6"/>' % (
            x - 10, d.lin([(0, '#fff6e6'), (0.5, '#f7e2bf'), (1, '#e2c08a')], 0, 0, 1, 0)))
        d.add('<rect x="%d" y="200" width="90" height="34" rx="8" fill="#f5c84c" stroke="#b7832a" stroke-width="5"/>' % (x - 25))
        d.add('<rect x="%d" y="1250" width="90" height="40" rx="8" fill="#f5c84c" stroke="#b7832a" stroke-width="5"/>' % (x - 25))
    # garlands
    for x0 in (20, 700, 330):
        d.path('M %d 260 C %d 360 %d 360 %d 260' % (x0 + 20, x0 + 120, x0 + 260, x0 + 360), stroke='#f49ab4', sw=16, opacity=0.9)
        for t in range(5):
            x = x0 + 20 + t * 85
            d.circle(x, 260 + 80 * math.sin(math.pi * t / 4) * 0.9, 12, '#ffd3e2', stroke='#c85a86', sw=3)
    # floor with checker reflections
    d.add('<rect x="0" y="1270" width="%d" height="650" fill="%s"/>' % (W, d.lin([(0, '#f7e3c2'), (1, '#d9b582')])))
    for i in range(-8, 9):
        d.path('M 540 1270 L %d 1920' % (540 + i * 200), stroke='#c89a5a', sw=3, opacity=0.5)
    for y in (1320, 1400, 1510, 1660, 1860):
        d.path('M 0 %d L %d %d' % (y, W, y), stroke='#c89a5a', sw=3, opacity=0.5)
    d.ellipse(540, 1660, 420, 120, '#ffffff', opacity=0.25)
    # red carpet to the throne end
    d.path('M 440 1270 L 640 1270 L 820 1920 L 260 1920 Z', fill='#c23b5c', stroke='#f5c84c', sw=8)
    for x, y in ((200, 1500), (880, 1560), (540, 1380), (300, 1800), (800, 1820)):
        sparkle(d, x, y, 14, '#fff6d0', 0.9)
    _chandelier(d, 540, 20, 1.1)
    _chandelier(d, 170, 60, 0.55)
    _chandelier(d, 910, 60, 0.55)
    return d


def _tree(d, x, w, top, bark='#6b4a7a', canopy='#3f8f86'):
    d.path('M %d 1500 C %d 1200 %d 900 %d %d L %d %d C %d 900 %d 1200 %d 1500 Z' % (
        x - w, x - w * 0.6, x - w * 0.5, x - w * 0.4, top + 200, x + w * 0.4, top + 200, x + w * 0.5, x + w * 0.6, x + w),
        fill=d.lin([(0, shade(bark, 0.2)), (1, shade(bark, -0.2))], 0, 0, 1, 0), stroke=shade(bark, -0.4), sw=6)
    for k in range(3):
        d.path('M %d %d C %d %d %d %d %d %d' % (x - w * 0.2 + k * w * 0.2, 1450, x - w * 0.3 + k * w * 0.2, 1200,
                                               x - w * 0.1 + k * w * 0.2, 900, x - w * 0.15 + k * w * 0.15, top + 260),
               stroke=shade(bark, -0.3), sw=4, opacity=0.5)
    for dx, dy, r in ((-150, 60, 170), (140, 40, 180), (0, -60, 200), (-60, 150, 160), (90, 160, 150)):
        d.circle(x + dx, top + dy + 100, r, canopy, stroke=shade(canopy, -0.35), sw=6)
        d.circle(x + dx - r * 0.3, top + dy + 100 - r * 0.3, r * 0.45, shade(canopy, 0.25), opacity=0.6)


def _mushroom(d, x, y, s, cap='#f4a8d2'):
    glow_g = d.rad([(0, '#fff7b0', 0.6), (1, '#fff7b0', 0)])
    d.circle(x, y - 30 * s, 90 * s, glow_g)
    d.path('M %g %g C %g %g %g %g %g %g L %g %g C %g %g %g %g %g %g Z' % (
        x - 14 * s, y, x - 16 * s, y - 30 * s, x - 10 * s, y - 50 * s, x - 10 * s, y - 56 * s, x + 10 * s, y - 56 * s,
        x + 10 * s, y - 50 * s, x + 16 * s, y - 30 * s, x + 14 * s, y), fill='#fff3e0', stroke='#9a7a8a', sw=4 * s)
    d.path('M %g %g C %g %g %g %g %g %g Z' % (x - 50 * s, y - 50 * s, x - 40 * s, y - 110 * s, x + 40 * s, y - 110 * s,
                                             x + 50 * s, y - 50 * s), fill=cap, stroke=ink(cap), sw=4 * s)
    for dx, dy in ((-20, -76), (12, -90), (26, -64)):
        d.circle(x + dx * s, y + dy * s, 7 * s, '#ffffff', opacity=0.9)


def fantasy_glade():
    d = Doc('fglade', W, H)
    d.add('<rect width="%d" height="%d" fill="%s"/>' % (W, H, d.lin([(0, '#5b4aa8'), (0.5, '#7fb8d8'), (1, '#a8e6c8')])))
    # distant hills and light shafts
    d.path('M 0 1200 C 200 1080 400 1140 540 1100 C 700 1060 880 1120 1080 1060 L 1080 1500 L 0 1500 Z', fill='#6fbfa8', opacity=0.7)
    for x in (300, 560, 800):
        d.path('M %d 0 L %d 0 L %d 1400 L %d 1400 Z' % (x, x + 80, x + 220, x + 60), fill='#ffffff', opacity=0.12)
    _tree(d, 80, 110, 100)
    _tree(d, 1000, 120, 60, canopy='#4a9e9a')
    # meadow
    d.path('M 0 1380 C 300 1340 780 1340 1080 1380 L 1080 1920 L 0 1920 Z', fill=d.lin([(0, '#8fd6a0'), (1, '#4fae86')]))
    for i in range(40):
        x = (i * 97) % 1080
        y = 1420 + (i * 53) % 480
        d.path('M %d %d C %d %d %d %d %d %d' % (x, y, x - 6, y - 20, x + 4, y - 34, x - 2, y - 44), stroke='#3f8f70', sw=4)
    d.ellipse(540, 1700, 420, 120, '#b8f0d0', opacity=0.5)
    # flowers and glowing mushrooms at the edges
    for x, y, c in ((150, 1560, '#f4a8d2'), (220, 1760, '#fff7b0'), (900, 1600, '#b89ce8'), (980, 1820, '#f4a8d2'),
                    (60, 1860, '#b89ce8'), (860, 1860, '#fff7b0')):
        flower(d, x, y, 26, c)
    _mushroom(d, 200, 1480, 1.2)
    _mushroom(d, 120, 1520, 0.8, '#b89ce8')
    _mushroom(d, 920, 1500, 1.1, '#3fc1b6')
    # fireflies
    for i in range(36):
        x = (i * 173) % 1080
        y = 150 + (i * 311) % 1500
        g = d.rad([(0, '#fff7b0', 0.9), (1, '#fff7b0', 0)])
        d.circle(x, y, 18, g)
        d.circle(x, y, 4, '#ffffff')
    for x, y in ((300, 300), (760, 420), (540, 180), (880, 760), (180, 900)):
        sparkle(d, x, y, 16)
    return d


def fantasy_stage():
    d = Doc('fstage', W, H)
    d.add('<rect width="%d" height="%d" fill="%s"/>' % (W, H, d.lin([(0, '#141a4a'), (0.6, '#3b2f7a'), (1, '#6b4aa0')])))
    random.seed(7)
    for i in range(90):
        x, y = random.random() * W, random.random() * 1200
        d.circle(x, y, random.random() * 2.5 + 1, '#ffffff', opacity=0.5 + random.random() * 0.5)
    for i in range(10):
        sparkle(d, random.random() * W, random.random() * 1100, 8 + random.random() * 10)
    # the moon
    g = d.rad([(0, '#fff7d0', 0.8), (1, '#fff7d0', 0)])
    d.circle(540, 520, 420, g)
    d.circle(540, 520, 250, d.rad([(0, '#ffffff'), (1, '#fff1b8')], fx=0.4, fy=0.35), stroke='#f0d890', sw=6)
    for x, y, r in ((470, 450, 40), (610, 580, 28), (560, 400, 18)):
        d.circle(x, y, r, '#f4e4a8', opacity=0.6)
    # arch of vines and lanterns
    d.path('M 60 1500 C 60 700 1020 700 1020 1500', stroke='#3f8f70', sw=26)
    d.path('M 60 1500 C 60 700 1020 700 1020 1500', stroke='#6fcf98', sw=10)
    for t in range(11):
        a = math.pi * (1 - t / 10)
        x = 540 + 470 * math.cos(a)
        y = 1120 - 380 * math.sin(a)
        flower(d, x, y, 26, ('#f4a8d2', '#b89ce8', '#fff7b0')[t % 3])
    for x, y in ((180, 980), (900, 980), (330, 830), (750, 830)):
        d.path('M %d %d L %d %d' % (x, y - 60, x, y - 20), stroke='#3f8f70', sw=3)
        gl = d.rad([(0, '#fff7b0', 0.8), (1, '#fff7b0', 0)])
        d.circle(x, y, 60, gl)
        d.ellipse(x, y, 20, 26, '#fff3a0', stroke='#c9a040', sw=4)
    # the stage: a great tree-stump platform with petals
    d.ellipse(540, 1560, 520, 170, '#8a6a9a', stroke='#4a3058', sw=8)
    d.path('M 20 1560 C 20 1660 1060 1660 1060 1560 L 1060 1920 L 20 1920 Z', fill=d.lin([(0, '#7a5a8a'), (1, '#4a3058')]),
           stroke='#4a3058', sw=8)
    d.ellipse(540, 1540, 500, 150, d.rad([(0, '#d8c0e8'), (1, '#a889c0')]), stroke='#4a3058', sw=6)
    for r in (120, 240, 360):
        d.ellipse(540, 1540, r, r * 0.3, 'none', stroke='#8a6a9a', sw=4, opacity=0.6)
    random.seed(3)
    for i in range(30):
        x = 80 + random.random() * 920
        y = 1440 + random.random() * 200
        d.ellipse(x, y, 12, 7, ('#f4a8d2', '#ffffff', '#b89ce8')[i % 3], opacity=0.9,
                  transform='rotate(%d %.1f %.1f)' % (random.random() * 180, x, y))
    # spotlight of moonlight
    d.path('M 440 0 L 640 0 L 900 1560 L 180 1560 Z', fill='#ffffff', opacity=0.08)
    return d
