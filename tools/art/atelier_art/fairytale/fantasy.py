"""Fantasy studio items: fairy wings, petal dresses, circlets, wands and woodland jewellery."""
import math
from ..kit import Doc, shade, ink, mix, sparkle, heart_path, star_path
from .girl import FANTASY as G
from .royal import gem, pearl, bow, _straps, _halter, _tiers
from . import hair
from . import face_items as fx
from .footwear import shoe

LILAC, TEAL, SILVER, MINT, PINK, NIGHT, SKY, GLOW = ('#b89ce8', '#3fc1b6', '#e2e8f4', '#9fe3c8', '#f4a8d2',
                                                      '#4b4f9e', '#9fd2f6', '#fff7b0')
LEAF = '#7ccf8a'


def silver_fill(d):
    return d.lin([(0, '#ffffff'), (0.5, SILVER), (1, '#aab4cc')])


def glow(d, x, y, r, colour, op=0.6):
    g = d.rad([(0, colour, op), (1, colour, 0)])
    d.circle(x, y, r, g)


def leaf(d, x, y, length, angle, colour=LEAF, sw=2.5):
    a = math.radians(angle)
    ex, ey = x + length * math.cos(a), y + length * math.sin(a)
    nx, ny = -math.sin(a) * length * 0.32, math.cos(a) * length * 0.32
    mx, my = (x + ex) / 2, (y + ey) / 2
    d.path('M %.1f %.1f Q %.1f %.1f %.1f %.1f Q %.1f %.1f %.1f %.1f Z' % (x, y, mx + nx, my + ny, ex, ey, mx - nx, my - ny, x, y),
           fill=colour, stroke=ink(colour), sw=sw)
    d.path('M %.1f %.1f L %.1f %.1f' % (x, y, mx + (ex - mx) * 0.6, my + (ey - my) * 0.6), stroke=ink(colour), sw=1.5, opacity=0.6)


def flower(d, x, y, r, petal, centre=GLOW, n=5):
    for i in range(n):
        a = math.radians(-90 + i * 360 / n)
        d.ellipse(x + r * 0.55 * math.cos(a), y + r * 0.55 * math.sin(a), r * 0.5, r * 0.34, petal, stroke=ink(petal), sw=2,
                  transform='rotate(%.1f %.1f %.1f)' % (math.degrees(a), x + r * 0.55 * math.cos(a), y + r * 0.55 * math.sin(a)))
    d.circle(x, y, r * 0.3, centre, stroke=ink(centre), sw=1.5)


# ---------- wings (behind everything) ----------

def _sized(d, size):
    """Scale what follows about the wing roots (between the shoulder blades)."""
    if size != 1.0:
        d.add('<g transform="translate(495 660) scale(%g) translate(-495 -660)">' % size)


def _end_sized(d, size):
    if size != 1.0:
        d.add('</g>')


def butterfly_wings(tag, colour, accent, spots=GLOW, size=1.0, tails=False):
    """Butterfly wings; size scales them, tails draws swallowtail points on the lower wings."""
    d = Doc(tag)
    _sized(d, size)

    def one():
        up = ('M 490 600 C 430 470 300 330 180 350 C 100 364 96 460 140 540 C 180 610 280 660 380 680 '
              'C 430 690 470 680 490 660 Z')
        lo = ('M 490 680 C 430 700 330 760 280 860 C 250 930 290 990 350 980 C 420 968 470 880 494 760 Z')
        if tails:
            lo = ('M 490 680 C 430 700 330 760 280 860 C 260 910 270 950 300 970 C 300 1030 280 1090 250 1130 '
                  'C 320 1100 350 1040 360 980 C 430 960 472 880 494 760 Z')
        gu = d.rad([(0, shade(colour, 0.6)), (0.55, colour), (1, shade(colour, -0.25))], cx=0.85, cy=0.8, r=0.95)
        d.path(up, fill=gu, stroke=ink(colour), sw=5)
        gl = d.rad([(0, shade(accent, 0.55)), (0.6, accent), (1, shade(accent, -0.25))], cx=0.9, cy=0.1, r=0.95)
        d.path(lo, fill=gl, stroke=ink(colour), sw=5)
        for p in ('M 480 620 C 400 520 300 420 200 380', 'M 470 650 C 380 600 260 560 150 500',
                  'M 480 700 C 420 760 360 840 320 930'):
            d.path(p, stroke=ink(colour), sw=3, opacity=0.45)
        d.path('M 184 364 C 120 380 110 460 150 530 C 140 460 150 410 184 364 Z', fill=shade(colour, -0.3), opacity=0.6)
        for x, y, r in ((220, 430, 22), (170, 480, 12), (290, 470, 14), (330, 880, 18), (300, 940, 10)) if spots else ():
            d.circle(x, y, r, spots, stroke=ink(colour), sw=2.5, opacity=0.95)
        sparkle(d, 250, 540, 12)
        sparkle(d, 390, 820, 9)
    d.mirrored(one)
    _end_sized(d, size)
    return d


def lace_wings(tag, tint, rim, size=1.0, pairs=2):
    """Slim translucent dragonfly wings, veined: two pairs, or one (pairs=1)."""
    d = Doc(tag)
    _sized(d, size)

    def one():
        g = d.lin([(0, '#ffffff', 0.55), (1, tint, 0.75)], 1, 0, 0, 1)
        up = 'M 490 620 C 420 520 300 360 170 300 C 130 284 110 320 140 350 C 220 440 360 560 490 650 Z'
        lo = 'M 490 680 C 420 720 300 820 220 940 C 200 972 226 990 252 966 C 340 880 430 770 494 700 Z'
        for p in (up, lo)[:pairs]:
            d.path(p, fill=g, stroke=rim, sw=4)
        for p in ('M 480 630 C 380 520 260 400 160 320', 'M 470 640 C 380 580 280 500 200 420',
                  'M 480 690 C 400 770 320 860 240 960', 'M 470 700 C 420 760 380 800 330 850')[:2 * pairs]:
            d.path(p, stroke=rim, sw=2.5, opacity=0.6)
        for x, y in ((250, 400), (330, 470), (400, 540), (300, 860), (380, 780)):
            d.path('M %d %d L %d %d M %d %d L %d %d' % (x - 20, y - 14, x + 16, y + 18, x + 10, y - 20, x - 14, y + 16),
                   stroke=rim, sw=1.5, opacity=0.4)
        glow(d, 170, 318, 40, GLOW, 0.7)
        sparkle(d, 180, 320, 14)
        if pairs > 1:
            sparkle(d, 240, 950, 10)
    d.mirrored(one)
    _end_sized(d, size)
    return d


def petal_wings(tag, colour, rim=GLOW, size=1.0, lower=True):
    """Round moth-like wings with a glowing rim and crescent marks; lower=False leaves only the upper pair."""
    d = Doc(tag)
    _sized(d, size)

    def one():
        up = ('M 488 640 C 470 520 410 380 300 360 C 210 344 170 420 190 500 C 210 580 300 640 400 670 '
              'C 440 680 470 676 488 666 Z')
        lo = 'M 488 690 C 440 720 380 780 360 850 C 344 910 380 950 420 940 C 460 930 484 860 496 760 Z'
        g = d.rad([(0, shade(colour, 0.65)), (0.7, colour), (1, shade(colour, -0.2))], cx=0.9, cy=0.85, r=1)
        for p in (up, lo) if lower else (up,):
            d.path(p, fill='none', stroke=rim, sw=18, opacity=0.45)
            d.path(p, fill=g, stroke=ink(colour), sw=5)
        d.path('M 280 420 C 250 440 250 490 280 510 C 262 480 262 450 280 420 Z', fill=rim, stroke=ink(colour), sw=2)
        if lower:
            d.path('M 410 820 C 392 836 392 866 410 880 C 400 862 400 838 410 820 Z', fill=rim, stroke=ink(colour), sw=2)
        for t in range(7):
            a = math.radians(200 + t * 18)
            d.circle(330 + 130 * math.cos(a), 520 + 130 * math.sin(a), 5, '#ffffff', opacity=0.85)
        sparkle(d, 230, 460, 12)
    d.mirrored(one)
    _end_sized(d, size)
    return d


# ---------- dresses ----------

BODICE = ('M 404 688 C 430 676 470 680 500 696 C 530 680 570 676 596 688 C 596 760 590 830 579 880 '
          'C 540 896 460 896 421 880 C 410 830 404 760 404 688 Z')


PETAL_HEMS = {'knee': (1420, 1360), 'long': (1760, 1700), 'mini': (1250, 1200)}


def petal_dress(tag, main, second, vine=LEAF, hem='knee', top=None):
    """Skirt of pointed petals over a leaf-trimmed bodice; top adds 'straps' or a 'halter'."""
    d = Doc(tag)
    # The swatch recolours the front petals and bodice: the back petals, wider, would outweigh them in area.
    d.tint = main
    sh = shade(main, -0.2)
    # back petals then front petals
    for layer, colour, ys in zip((0, 1), (second, main), PETAL_HEMS[hem]):
        xs = (-230, -150, -60, 60, 150, 230) if layer == 0 else (-170, -60, 60, 170)
        for dx in xs:
            tipx = 500 + dx
            p = 'M %d 880 C %d 960 %d %d %d %d C %d %d %d 960 %d 880 Z' % (
                500 + dx * 0.25 - 40, tipx - 120 * (1 if dx < 0 else 0.6), tipx - 50, ys - 80, tipx, ys,
                tipx + 50, ys - 80, tipx + 120 * (0.6 if dx < 0 else 1), 500 + dx * 0.25 + 40)
            d.cel(p, colour, shadows=['M %d 880 L %d %d L %d 880 Z' % (500 + dx * 0.25 - 60, tipx, ys, 500 + dx * 0.25 - 10)],
                  stroke=ink(main))
            d.path('M %d 900 C %d 1000 %d 1200 %d %d' % (500 + dx * 0.25, tipx - 10, tipx, tipx, ys - 40),
                   stroke=ink(colour), sw=2.5, opacity=0.5)
    d.cel(BODICE, main, shadows=['M 404 688 C 420 770 430 840 440 894 L 410 894 Z'],
          lights=['M 468 700 C 474 760 480 820 484 880 L 500 884 L 500 700 Z'], stroke=ink(main))
    # leaf neckline and vine belt
    for i, x in enumerate(range(410, 600, 24)):
        leaf(d, x, 690 + (6 if i % 2 else 0), 26, -90 + (i - 4) * 12, vine)
    d.path('M 420 880 C 460 894 540 894 580 880', stroke=ink(vine), sw=6)
    d.path('M 420 880 C 460 894 540 894 580 880', stroke=vine, sw=3)
    flower(d, 540, 886, 18, PINK if main != PINK else LILAC)
    flower(d, 512, 894, 10, GLOW, '#ffffff')
    for x, y in ((380, 1200), (620, 1240), (500, 1300), (440, 1040), (570, 1080)):
        sparkle(d, x, min(y, PETAL_HEMS[hem][1] - 60), 8, '#ffffff', 0.9)
    if top == 'straps':
        _straps(d, main)
    elif top == 'halter':
        _halter(d, main)
    G.forearms_front(d)
    return d


def flowing_gown(tag, main, second, trim=SILVER, hem='points', overlay=True, top='cross', tiers=()):
    """Long gown with a handkerchief hem of pointed panels (hem='round' for a plain one) and a sheer overlay;
    top is 'cross' (straps to the shoulders), 'halter' or 'strapless'."""
    d = Doc(tag)
    bottom = ('L 300 1680 L 340 1790 L 420 1720 L 500 1810 L 580 1720 L 660 1790 L 700 1680 L 780 1720' if hem == 'points'
              else 'C 320 1770 420 1796 500 1796 C 580 1796 680 1770 780 1720')
    skirt = ('M 424 874 C 390 960 340 1100 300 1280 C 270 1420 240 1580 220 1720 %s C 760 1580 730 1420 700 1280 '
             'C 660 1100 610 960 576 874 Z' % bottom)
    g = d.lin([(0, shade(main, 0.35)), (1, shade(main, -0.1))])
    d.cel(skirt, g, stroke=ink(main), shadow=shade(main, -0.2), light=shade(main, 0.5),
          shadows=['M 424 874 C 380 1000 330 1200 300 1400 C 280 1540 260 1660 250 1720 L 200 1720 L 300 870 Z',
                   'M 480 1000 C 470 1300 450 1550 430 1720 L 470 1760 C 480 1550 494 1300 496 1000 Z'],
          lights=['M 540 960 C 560 1200 590 1450 620 1700 L 650 1700 C 620 1450 590 1200 556 960 Z'])
    _tiers(d, main, tiers, 0.85)
    if overlay:
        sheer = ('M 440 890 C 400 1000 360 1200 340 1400 C 330 1480 320 1540 318 1580 C 380 1620 440 1600 500 1630 '
                 'C 560 1600 620 1620 682 1580 C 680 1540 670 1480 660 1400 C 640 1200 600 1000 560 890 Z')
        d.path(sheer, fill=second, stroke=ink(second), sw=3, opacity=0.55)
    for x, y in ((400, 1400), (600, 1300), (480, 1200), (560, 1520), (360, 1600), (660, 1650), (500, 1700)):
        d.path(star_path(x, y, 9, 4), fill='#ffffff', opacity=0.9)
    d.cel(BODICE, main, shadows=['M 404 688 C 420 770 430 840 440 894 L 410 894 Z'],
          lights=['M 468 700 C 474 760 480 820 484 880 L 500 884 L 500 700 Z'], stroke=ink(main))
    if top == 'cross':  # straps to the shoulders
        d.path('M 440 684 C 436 640 440 600 452 566 M 560 684 C 564 640 560 600 548 566', stroke=ink(trim), sw=8)
        d.path('M 440 684 C 436 640 440 600 452 566 M 560 684 C 564 640 560 600 548 566', stroke=trim, sw=4)
    elif top == 'halter':
        _halter(d, main)
    d.path('M 404 688 C 430 676 470 680 500 696 C 530 680 570 676 596 688', stroke=trim, sw=6)
    d.cel('M 420 872 C 460 886 540 886 580 872 L 584 900 C 540 914 460 914 416 900 Z', silver_fill(d), stroke='#8a94b0', sw=3.5)
    gem(d, 500, 900, 12, second if second != main else TEAL, 'drop')
    G.forearms_front(d)
    return d


def starry_tutu(tag, main, stars=GLOW, length=1.0, sleeves=True, top=None):
    """Corset top with a tulle skirt sprinkled with stars (length 1: mid-calf), crescent at the waist;
    sheer cap sleeves, or a top of 'straps' or a 'halter'."""
    d = Doc(tag)
    for k, (w, y, op) in enumerate(((260, 1600, 0.75), (220, 1560, 0.85), (190, 1520, 1))):
        y = 880 + (y - 880) * length
        c = shade(main, 0.25 * (2 - k))
        p = ('M 430 880 C %d 1000 %d 1300 %d %d C %d %d %d %d 500 %d C %d %d %d %d %d %d C %d 1300 %d 1000 570 880 Z' % (
            500 - w * 0.6, 500 - w, 500 - w, y, 500 - w * 0.7, y + 30, 500 - w * 0.3, y - 10, y + 20,
            500 + w * 0.3, y - 10, 500 + w * 0.7, y + 30, 500 + w, y, 500 + w, 500 + w * 0.6))
        d.path(p, fill=c, stroke=ink(main), sw=4, opacity=op)
    import random
    rnd = random.Random(tag)
    for i in range(26):
        y = 960 + rnd.random() * 560 * length
        half = 70 + (y - 880) / 640 * 170
        x = 500 + (rnd.random() * 2 - 1) * half
        if True:
            d.path(star_path(x, y, 8 + (i % 3) * 3, 3.5 + (i % 3)), fill=stars, stroke=ink(stars), sw=1.5)
    corset = ('M 404 680 C 440 668 470 676 500 690 C 530 676 560 668 596 680 C 596 760 590 830 580 884 '
              'C 540 900 460 900 420 884 C 410 830 404 760 404 680 Z')
    d.cel(corset, shade(main, -0.25), stroke=ink(main), shadows=['M 404 680 C 420 770 430 840 440 900 L 410 900 Z'],
          lights=['M 470 694 C 476 760 480 820 484 884 L 500 890 L 500 694 Z'])
    for y in (720, 770, 820, 860):
        d.path('M 484 %d L 516 %d M 484 %d L 516 %d' % (y, y + 12, y + 12, y), stroke=SILVER, sw=3)
    d.path('M 404 680 C 440 668 470 676 500 690 C 530 676 560 668 596 680', stroke=SILVER, sw=5)
    # crescent moon brooch
    d.path('M 560 860 C 540 880 548 912 574 916 C 558 902 556 880 570 866 Z', fill=stars, stroke=ink(stars), sw=2.5)
    if top == 'straps':
        _straps(d, main)
    elif top == 'halter':
        _halter(d, main)
    # sheer cap sleeves
    for s in ((-1, 1) if sleeves else ()):
        def sleeve():
            d.path('M 404 640 C 380 610 346 616 338 648 C 330 680 350 700 380 704 C 394 704 404 696 408 688 Z',
                   fill=shade(main, 0.55), stroke=ink(main), sw=3, opacity=0.7)
        if s < 0:
            sleeve()
        else:
            d.group(sleeve, transform='matrix(-1 0 0 1 1000 0)')
    G.forearms_front(d)
    return d


# ---------- crowns (circlets, flower crowns) ----------

def flower_crown(tag, petals=(PINK, GLOW, LILAC), leafc=LEAF, side=False, step=1):
    """Flowers all round the head (every step-th place), or (side) a spray over one temple."""
    d = Doc(tag)
    pts = [(396, 266), (406, 232), (428, 202), (462, 182), (500, 176), (538, 182), (572, 202), (594, 232), (604, 266)]
    pts = pts[5:] if side else pts[::step]
    for i, (x, y) in enumerate(pts):
        leaf(d, x, y, 30, -150 + i * 15, leafc)
        leaf(d, x, y, 26, -30 + i * 15, shade(leafc, 0.2))
    for i, (x, y) in enumerate(pts):
        flower(d, x, y, 20 if i % 2 == 0 else 15, petals[i % len(petals)])
    for x, y in ((480, 160), (560, 168), (420, 190)):
        sparkle(d, x, y, 8)
    return d


def leaf_circlet(tag, metal=SILVER, stone=TEAL, cut='drop', leaves=True):
    """A fine band across the brow with a tear-drop jewel on the forehead and leaves at the temples."""
    d = Doc(tag)
    mfill = silver_fill(d) if metal == SILVER else d.lin([(0, '#fff0a8'), (1, '#d99a2b')])
    d.path('M 392 250 C 430 236 470 232 500 246 C 530 232 570 236 608 250', stroke=ink(metal), sw=8)
    d.path('M 392 250 C 430 236 470 232 500 246 C 530 232 570 236 608 250', stroke=metal, sw=4)
    for s in ((-1, 1) if leaves else ()):
        for k in range(4):
            leaf(d, 500 + s * (110 - k * 4), 250 - k * 16, 28, -90 - s * (60 - k * 10), mix(LEAF, metal, 0.5), 2)
    d.path('M 478 244 C 484 232 516 232 522 244 C 516 258 484 258 478 244 Z', fill=mfill, stroke=ink(metal), sw=3)
    gem(d, 500, 270, 12, stone, cut)
    d.path('M 500 252 L 500 256', stroke=metal, sw=3)
    glow(d, 500, 270, 30, stone, 0.35)
    sparkle(d, 514, 258, 8)
    return d


def unicorn_horn(tag, horn='#fff6e8', ribbon=PINK):
    """A spiral horn on a band, flowers at its foot."""
    d = Doc(tag)
    d.path('M 396 262 C 430 214 570 214 604 262', stroke=ink(ribbon), sw=10)
    d.path('M 396 262 C 430 214 570 214 604 262', stroke=ribbon, sw=6)
    cone = 'M 474 226 L 500 70 L 526 226 C 510 234 490 234 474 226 Z'
    d.cel(cone, horn, shadows=['M 500 70 L 526 226 C 516 230 508 232 500 232 Z'])
    for k in range(6):
        y = 206 - k * 24
        w = 24 - k * 3.6
        d.path('M %g %g C %g %g %g %g %g %g' % (500 - w, y + 6, 500 - w / 2, y - 4, 500 + w / 2, y - 10, 500 + w, y - 6),
               stroke=ink(horn), sw=2.5)
    flower(d, 470, 232, 14, ribbon)
    flower(d, 530, 232, 14, LILAC)
    sparkle(d, 520, 100, 10)
    return d


def star_crown(tag, star=GLOW, metal=SILVER, points=5):
    """A band of standing stars, the tallest in the middle."""
    d = Doc(tag)
    d.path('M 404 250 C 440 218 560 218 596 250', stroke=ink(metal), sw=8)
    d.path('M 404 250 C 440 218 560 218 596 250', stroke=metal, sw=4)
    for k, (x, h) in enumerate(((430, 18), (464, 24), (500, 34), (536, 24), (570, 18))):
        y = 228 - (10 if 440 < x < 560 else 0)
        d.path('M %d %d L %d %d' % (x, y, x, y - h), stroke=metal, sw=3)
        d.path(star_path(x, y - h - 8, 11 + h * 0.3, 5 + h * 0.12, points), fill=star, stroke=ink(star), sw=2)
    glow(d, 500, 170, 40, star, 0.4)
    return d


def moon_circlet(tag, metal=SILVER, moon=GLOW, stars=3):
    d = Doc(tag)
    mfill = silver_fill(d) if metal == SILVER else d.lin([(0, '#fff0a8'), (1, '#d99a2b')])
    d.path('M 408 238 C 440 204 560 204 592 238 L 586 248 C 556 216 444 216 414 248 Z', fill=mfill, stroke=ink(metal), sw=3.5)
    for s in (-1, 1):
        for k in range(stars):
            x = 500 + s * (36 + k * 26)
            y = 206 + k * 8
            d.path('M %d %d L %d %d' % (x, y + 8, x, y - 14 + k * 4), stroke=metal, sw=3)
            d.path(star_path(x, y - 18 + k * 4, 9 - k, 4 - k * 0.6), fill=moon, stroke=ink(moon), sw=1.5)
    glow(d, 500, 170, 60, moon, 0.5)
    d.path('M 500 130 C 466 140 456 184 484 206 C 470 210 490 214 500 212 C 480 196 478 160 500 130 Z', fill=moon, stroke=ink(moon), sw=0)
    d.path('M 510 124 C 470 130 458 180 482 206 C 494 216 516 214 528 204 C 502 200 486 170 510 124 Z', fill=moon,
           stroke=ink(moon), sw=3)
    sparkle(d, 528, 150, 10)
    return d


# ---------- necklaces ----------

def crystal_pendant(tag, stone=TEAL, cord=SILVER, cut=None, drop=0):
    """A crystal on a cord (or a cut stone: cut='heart', 'star' ...), hanging drop pixels lower."""
    d = Doc(tag)
    if cut or drop:
        cordp = 'M 464 534 C 468 %d 486 %d 500 %d C 514 %d 532 %d 536 534' % (576 + drop, 600 + drop, 606 + drop,
                                                                           600 + drop, 576 + drop)
        d.path(cordp, stroke=ink(cord), sw=4)
        d.path(cordp, stroke=cord, sw=2)
        glow(d, 500, 636 + drop, 34, stone, 0.45)
        gem(d, 500, 630 + drop, 16, stone, cut or 'drop')
        sparkle(d, 512, 622 + drop, 8)
        return d
    d.path('M 464 534 C 468 576 486 600 500 606 C 514 600 532 576 536 534', stroke=ink(cord), sw=4)
    d.path('M 464 534 C 468 576 486 600 500 606 C 514 600 532 576 536 534', stroke=cord, sw=2)
    glow(d, 500, 636, 34, stone, 0.45)
    d.path('M 500 604 L 514 620 L 510 658 L 500 670 L 490 658 L 486 620 Z', fill=d.lin([(0, shade(stone, 0.6)), (1, stone)]),
           stroke=ink(stone), sw=3)
    d.path('M 500 604 L 500 670 M 486 620 L 514 620', stroke='#ffffff', sw=2, opacity=0.7)
    sparkle(d, 512, 626, 8)
    return d


def star_chain(tag, star=GLOW, chain=SILVER, n=5):
    """A chain hung with little stars, the middle one largest."""
    d = Doc(tag)
    import math
    d.path('M 462 534 C 466 590 486 614 500 618 C 514 614 534 590 538 534', stroke=chain, sw=2.5)
    for k in range(n):
        t = (k + 1) / (n + 1)
        x = 500 - 38 * math.cos(t * math.pi)
        y = 534 + 82 * math.sin(t * math.pi)
        r = 12 if k == n // 2 else 7
        d.path(star_path(x, y + r, r, r * 0.45), fill=star, stroke=ink(star), sw=1.5)
    return d


def leaf_pendant(tag, leafc=LEAF, dew=SKY):
    d = Doc(tag)
    d.path('M 464 534 C 468 580 486 604 500 610 C 514 604 532 580 536 534', stroke=ink(leafc), sw=4)
    d.path('M 464 534 C 468 580 486 604 500 610 C 514 604 532 580 536 534', stroke=leafc, sw=2)
    leaf(d, 500, 610, 54, 90, leafc, 2.5)
    d.circle(500, 672, 7, dew, stroke=ink(dew), sw=2)
    return d


def vine_choker(tag, leafc=LEAF, bloom=PINK):
    d = Doc(tag)
    d.path('M 466 534 C 474 566 526 566 534 534', stroke=ink(leafc), sw=6)
    d.path('M 466 534 C 474 566 526 566 534 534', stroke=leafc, sw=3)
    for k, x in enumerate((470, 484, 516, 530)):
        leaf(d, x, 548 + (6 if 476 < x < 524 else 0), 18, 60 + k * 20, leafc, 2)
    flower(d, 500, 562, 15, bloom)
    d.path('M 500 574 L 500 592', stroke=leafc, sw=2.5)
    d.circle(500, 598, 6, GLOW, stroke=ink(GLOW), sw=2)
    return d


def moon_pendant(tag, metal=SILVER, moon=GLOW, full=False):
    d = Doc(tag)
    if full:
        d.path('M 462 534 C 464 590 486 618 500 624 C 514 618 536 590 538 534', stroke=ink(metal), sw=4)
        d.path('M 462 534 C 464 590 486 618 500 624 C 514 618 536 590 538 534', stroke=metal, sw=2)
        glow(d, 500, 650, 40, moon, 0.5)
        d.circle(500, 650, 22, moon, stroke=ink(moon), sw=3)
        for x, y, r in ((492, 644, 5), (508, 658, 3.5), (506, 640, 2.5)):
            d.circle(x, y, r, shade(moon, -0.12))
        return d
    d.path('M 462 534 C 464 590 486 618 500 624 C 514 618 536 590 538 534', stroke=ink(metal), sw=4)
    d.path('M 462 534 C 464 590 486 618 500 624 C 514 618 536 590 538 534', stroke=metal, sw=2)
    glow(d, 500, 650, 36, moon, 0.5)
    d.path('M 508 624 C 480 628 472 664 494 680 C 508 690 526 684 532 674 C 510 676 496 650 508 624 Z', fill=moon,
           stroke=ink(moon), sw=3)
    d.path(star_path(518, 652, 8, 3.5), fill='#ffffff', stroke=ink(moon), sw=1.5)
    return d


# ---------- wand (held in the hand on the right of the picture) ----------

def _stick(d, colour, top=(772, 790), bottom=(662, 1120), sw=10):
    d.path('M %d %d L %d %d' % (bottom + top), stroke=ink(colour), sw=sw + 5)
    d.path('M %d %d L %d %d' % (bottom + top), stroke=colour, sw=sw)
    d.path('M %d %d L %d %d' % (bottom[0] - 2, bottom[1] - 4, top[0] - 2, top[1] - 4), stroke='#ffffff', sw=2.5, opacity=0.7)


def star_wand(tag, star=GLOW, stick=SILVER, ribbon=PINK, points=5):
    d = Doc(tag)
    _stick(d, stick)
    glow(d, 782, 760, 80, star, 0.55)
    inner = 22 if points == 5 else (14 if points == 4 else 28)
    d.path(star_path(782, 760, 52, inner, points, rot=-80), fill=d.lin([(0, '#ffffff'), (1, star)]), stroke=ink(star), sw=4)
    d.path(star_path(782, 762, 26, inner / 2, points, rot=-80), fill='#ffffff', opacity=0.7)
    d.path('M 770 806 C 740 830 760 860 730 880 M 776 808 C 790 840 770 870 790 900', stroke=ribbon, sw=5)
    for x, y, r in ((846, 700, 10), (720, 710, 8), (850, 820, 7), (800, 680, 6)):
        sparkle(d, x, y, r)
    G.fingers_over(d, 'R')
    return d


def crystal_wand(tag, crystal=TEAL, stick='#b98a5a'):
    d = Doc(tag)
    _stick(d, stick, sw=12)
    for t in (0.25, 0.45):
        x = 662 + (772 - 662) * t
        y = 1120 + (790 - 1120) * t
        d.circle(x, y, 8, SILVER, stroke=ink(SILVER), sw=2)
    glow(d, 790, 740, 80, crystal, 0.5)
    c = 'M 772 800 L 756 770 L 770 700 L 790 660 L 812 698 L 818 770 L 800 802 Z'
    d.path(c, fill=d.lin([(0, shade(crystal, 0.7)), (0.5, crystal), (1, shade(crystal, -0.3))], 0, 0, 1, 1),
           stroke=ink(crystal), sw=4)
    d.path('M 790 660 L 786 800 M 770 700 L 812 698', stroke='#ffffff', sw=2.5, opacity=0.7)
    for s in (-1, 1):
        leaf(d, 772, 806, 30, -90 + s * 70, LEAF)
    sparkle(d, 812, 700, 12)
    sparkle(d, 736, 700, 8)
    G.fingers_over(d, 'R')
    return d


def charm_wand(tag, head, colour, stick=SILVER, ribbon=LILAC):
    """A wand topped with a 'heart', a 'butterfly', a crescent 'moon' or a glass 'orb'."""
    d = Doc(tag)
    _stick(d, stick)
    glow(d, 782, 756, 80, colour, 0.5)
    if head == 'heart':
        d.path(heart_path(782, 756, 44), fill=d.lin([(0, shade(colour, 0.5)), (1, colour)]), stroke=ink(colour), sw=4)
        d.ellipse(766, 742, 10, 7, '#ffffff', opacity=0.75)
    elif head == 'butterfly':
        for k in (-1, 1):
            d.ellipse(782 + k * 26, 736, 26, 32, colour, stroke=ink(colour), sw=3, transform='rotate(%d %d 736)' % (k * 20, 782 + k * 26))
            d.ellipse(782 + k * 20, 780, 16, 20, shade(colour, 0.3), stroke=ink(colour), sw=3)
        d.ellipse(782, 758, 6, 30, shade(colour, -0.4))
    elif head == 'moon':
        d.path('M 800 700 C 740 700 722 780 760 810 C 790 832 830 820 846 796 C 806 806 772 770 800 700 Z',
               fill=colour, stroke=ink(colour), sw=4)
        d.path(star_path(812, 752, 12, 5), fill='#ffffff', opacity=0.85)
    else:
        d.circle(782, 748, 42, d.rad([(0, '#ffffff'), (0.6, colour), (1, shade(colour, -0.2))], fx=0.35, fy=0.3),
                 stroke=ink(colour), sw=4)
        d.path('M 758 726 C 766 714 782 710 792 714', stroke='#ffffff', sw=5, opacity=0.8)
    d.path('M 770 806 C 740 830 760 860 730 880 M 776 808 C 790 840 770 870 790 900', stroke=ribbon, sw=5)
    for x, y, r in ((846, 700, 9), (720, 716, 7), (846, 816, 7)):
        sparkle(d, x, y, r)
    G.fingers_over(d, 'R')
    return d


def flower_wand(tag, petal=PINK, stick=LEAF, petals=8):
    d = Doc(tag)
    _stick(d, stick, sw=9)
    d.path('M 700 1000 C 680 980 690 960 712 968', stroke=stick, sw=4)
    leaf(d, 716, 960, 34, -20, LEAF)
    leaf(d, 744, 876, 30, 200, LEAF)
    glow(d, 780, 764, 80, petal, 0.45)
    for i in range(petals):
        a = math.radians(i * 360 / petals)
        x, y = 780 + 28 * math.cos(a), 764 + 28 * math.sin(a)
        d.ellipse(x, y, 24 if petals > 6 else 30, 15 if petals > 6 else 22, petal, stroke=ink(petal), sw=3,
                  transform='rotate(%d %.1f %.1f)' % (i * 360 / petals, x, y))
    flower(d, 780, 764, 30, shade(petal, 0.4), GLOW, 6)
    for x, y, r in ((840, 700, 9), (720, 720, 7), (836, 830, 7)):
        sparkle(d, x, y, r)
    G.fingers_over(d, 'R')
    return d


# ---------- shoes ----------

def leaf_slippers(tag, colour=LEAF):
    d = Doc(tag)

    def one():
        p = ('M 440 1826 C 430 1856 422 1880 426 1896 C 432 1908 476 1910 484 1896 C 488 1880 482 1854 476 1826 '
             'C 466 1838 450 1838 440 1826 Z')
        d.cel(p, colour, shadows=['M 462 1836 L 490 1836 L 490 1910 L 466 1910 Z'])
        for k in range(4):
            leaf(d, 436 + k * 12, 1830, 22, -110 + k * 14, shade(colour, 0.2), 2)
        d.path('M 458 1904 C 456 1916 446 1922 438 1918', stroke=ink(colour), sw=3)
        d.circle(458, 1860, 5, GLOW, stroke=ink(GLOW), sw=1.5)
    d.mirrored(one)
    return d


def ribbon_flats(tag, colour, ribbon=None):
    d = Doc(tag)
    ribbon = ribbon or shade(colour, 0.3)

    def one():
        # ribbons criss-crossing up the calf
        for y in range(1660, 1820, 40):
            d.path('M 430 %d C 450 %d 466 %d 482 %d' % (y + 34, y + 24, y + 14, y), stroke=ink(ribbon), sw=6)
            d.path('M 430 %d C 450 %d 466 %d 482 %d' % (y + 34, y + 24, y + 14, y), stroke=ribbon, sw=3.5)
        p = ('M 438 1840 C 428 1862 422 1882 426 1896 C 432 1908 476 1910 484 1896 C 488 1882 484 1862 478 1840 '
             'C 466 1848 450 1848 438 1840 Z')
        d.cel(p, colour, shadows=['M 462 1846 L 490 1846 L 490 1910 L 466 1910 Z'],
              lights=['M 440 1866 C 442 1880 446 1892 452 1900 C 442 1896 434 1884 436 1868 Z'])
        bow(d, 458, 1852, 8, ribbon)
    d.mirrored(one)
    return d


def crystal_boots(tag, colour, gemc=TEAL):
    d = Doc(tag)

    def one():
        p = ('M 432 1740 C 436 1790 434 1820 430 1850 C 424 1874 420 1890 426 1900 C 434 1910 476 1910 484 1898 '
             'C 490 1884 486 1860 482 1840 C 480 1810 482 1780 486 1740 C 468 1750 450 1750 432 1740 Z')
        g = d.lin([(0, shade(colour, 0.5)), (1, colour)])
        d.cel(p, g, stroke=ink(colour), shadow=shade(colour, -0.2), shadows=['M 464 1740 L 500 1740 L 500 1910 L 470 1910 Z'],
              lights=[])
        d.path('M 428 1740 C 450 1754 470 1754 490 1740 L 490 1724 C 470 1738 450 1738 428 1724 Z', fill=SILVER,
               stroke=ink(SILVER), sw=3)
        for y in (1770, 1800, 1830):
            gem(d, 459, y, 5, gemc)
        d.path('M 442 1770 C 440 1810 438 1850 436 1880', stroke='#ffffff', sw=3, opacity=0.7)
    d.mirrored(one)
    return d


# ---------- bracelets and earrings ----------

def vine_bracelet(tag, leafc=LEAF, bloom=PINK, wraps=1):
    d = Doc(tag)

    def one():
        for w in range(wraps):
            y = 990 - w * 14
            d.path('M 314 %d C 326 %d 344 %d 356 %d' % (y, y + 8, y + 8, y), stroke=ink(leafc), sw=6)
            d.path('M 314 %d C 326 %d 344 %d 356 %d' % (y, y + 8, y + 8, y), stroke=leafc, sw=3)
            for k, x in enumerate((318, 330, 344, 354)):
                leaf(d, x, y + 4, 14, 60 + k * 30 if k % 2 else -60 - k * 20, leafc, 1.5)
        if bloom:
            flower(d, 336, 998, 10, bloom)
    d.mirrored(one)
    return d


def crystal_bangle(tag, crystal=TEAL, cut=None):
    """A crystal band, or (cut) a fine band with one cut stone."""
    d = Doc(tag)

    def one():
        glow(d, 335, 994, 30, crystal, 0.35)
        if cut:
            d.path('M 314 992 C 326 998 344 998 356 992', stroke=ink(SILVER), sw=5)
            d.path('M 314 992 C 326 998 344 998 356 992', stroke=SILVER, sw=3)
            gem(d, 335, 998, 8, crystal, cut)
            return
        p = 'M 314 984 C 324 989 346 989 356 984 L 356 1002 C 346 1008 324 1008 314 1002 Z'
        d.path(p, fill=d.lin([(0, shade(crystal, 0.6)), (1, crystal)]), stroke=ink(crystal), sw=3)
        for x in (322, 335, 348):
            d.path('M %d 986 L %d 1004' % (x, x), stroke='#ffffff', sw=1.5, opacity=0.6)
        sparkle(d, 344, 990, 6)
    d.mirrored(one)
    return d


def bead_bracelet(tag, beads=(LILAC, TEAL, GLOW), cut='round', charm='star'):
    """Beads of a cut round the wrist with a charm: 'star', 'moon' or None."""
    d = Doc(tag)

    def one():
        for k in range(6):
            x = 314 + k * 8.4
            y = 994 + 3 * (1 - abs(k - 2.5) / 2.5)
            gem(d, x, y, 5, beads[k % len(beads)], cut)
        if charm:
            d.path('M 336 1000 L 336 1008', stroke=SILVER, sw=2)
        if charm == 'star':
            d.path(star_path(336, 1016, 8, 3.5), fill=GLOW, stroke=ink(GLOW), sw=1.5)
        elif charm == 'moon':
            d.path('M 340 1008 C 328 1010 326 1026 338 1030 C 332 1024 332 1014 340 1008 Z', fill=GLOW, stroke=ink(GLOW), sw=1.5)
    d.mirrored(one)
    return d


EAR_X, EAR_Y = 392, 378


def leaf_drops(tag, leafc=LEAF, dew=SKY, leaves=1):
    d = Doc(tag)

    def one():
        d.circle(EAR_X, EAR_Y, 4, SILVER, stroke=ink(SILVER), sw=1.5)
        d.path('M %d %d L %d %d' % (EAR_X, EAR_Y + 3, EAR_X, EAR_Y + 14), stroke=SILVER, sw=2)
        for k in range(leaves):
            leaf(d, EAR_X, EAR_Y + 14, 36 - k * 6, 90 + (k - (leaves - 1) / 2) * 30, leafc, 2)
        d.circle(EAR_X, EAR_Y + 52, 5, dew, stroke=ink(dew), sw=1.5)
    d.mirrored(one)
    return d


def star_danglers(tag, star=GLOW, chain=SILVER, cut='star', length=34):
    """A stud with a charm of the given cut ('star', 'heart', 'drop' ...) on a wavy chain."""
    d = Doc(tag)

    def one():
        gem(d, EAR_X, EAR_Y, 5, TEAL)
        d.path('M %d %d C %d %d %d %d %d %d' % (EAR_X, EAR_Y + 4, EAR_X - 4, EAR_Y + 16, EAR_X + 4, EAR_Y + length - 8,
                                                EAR_X, EAR_Y + length), stroke=chain, sw=2)
        glow(d, EAR_X, EAR_Y + length + 10, 18, star, 0.5)
        if cut == 'star':
            d.path(star_path(EAR_X, EAR_Y + length + 10, 12, 5), fill=star, stroke=ink(star), sw=2)
        else:
            gem(d, EAR_X, EAR_Y + length + 10, 9, star, cut)
    d.mirrored(one)
    return d


def flower_studs(tag, petal=PINK, centre=GLOW):
    d = Doc(tag)

    def one():
        flower(d, EAR_X, EAR_Y + 4, 10, petal, centre)
    d.mirrored(one)
    return d


def moon_hoops(tag, metal=SILVER, moon=GLOW):
    d = Doc(tag)

    def one():
        x, y = EAR_X, EAR_Y
        d.path('M %d %d C %d %d %d %d %d %d' % (x, y, x - 24, y + 6, x - 22, y + 44, x + 2, y + 46), stroke=ink(metal), sw=7)
        d.path('M %d %d C %d %d %d %d %d %d' % (x, y, x - 24, y + 6, x - 22, y + 44, x + 2, y + 46), stroke=metal, sw=4)
        d.path('M %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d Z' % (
            x + 6, y + 30, x - 10, y + 34, x - 8, y + 58, x + 10, y + 60, x, y + 54, x - 2, y + 38, x + 6, y + 30),
            fill=moon, stroke=ink(moon), sw=2)
    d.mirrored(one)
    return d


# ---------- catalogue ----------

def fairy_flowers(f):
    flower(f, 604, 226, 16, PINK)
    flower(f, 620, 256, 11, GLOW)
    leaf(f, 590, 214, 22, -130)


def star_pins(f):
    for x, y in ((414, 232), (432, 206)):
        f.path(star_path(x, y, 10, 4.5), fill=GLOW, stroke=ink(GLOW), sw=2)


def items():
    hc = hair.HairColour
    hair.FACE, hair.FACE_SHADOW = G.face, G.skin_sh
    LIL, TEA, SIL, MIN, PIN, MID = (hc('#c3a6ee'), hc('#4fc6bd'), hc('#e9edf6'), hc('#a6e6cc'), hc('#f5b1d6'),
                                    hc('#5a5fb2'))
    out = {}
    hairs = [('long_waves', LIL, fairy_flowers, 'swept'), ('twin_buns', TEA, star_pins, 'swept'),
             ('pixie_flow', SIL, fairy_flowers, 'wisp'), ('long_waves', MIN, star_pins, 'wisp'),
             ('twin_buns', PIN, fairy_flowers, 'part'), ('pixie_flow', MID, star_pins, 'blunt'),
             ('long_waves', SIL, fairy_flowers, 'part'), ('twin_buns', LIL, star_pins, 'blunt'),
             ('pixie_flow', TEA, fairy_flowers, 'swept'), ('ringlets', PIN, star_pins, 'wisp'),
             ('royal_updo', MIN, fairy_flowers, 'wisp'), ('ringlets', MID, None, 'part')]
    out['Hairs'] = [getattr(hair, s)('fh%02d' % (i + 1), c, o, cap=k) for i, (s, c, o, k) in enumerate(hairs)]
    out['Dress'] = [petal_dress('fd01', LILAC, TEAL), flowing_gown('fd02', TEAL, LILAC), starry_tutu('fd03', NIGHT),
                    petal_dress('fd04', PINK, MINT, hem='long'),
                    flowing_gown('fd05', LILAC, SKY, hem='round', top='halter'),
                    starry_tutu('fd06', '#8a6fd0', length=0.7, sleeves=False),
                    petal_dress('fd07', MINT, SKY, hem='mini', top='straps'),
                    flowing_gown('fd08', SKY, PINK, overlay=False, top='strapless'),
                    starry_tutu('fd09', TEAL, '#ffffff', length=1.3, sleeves=False, top='straps'),
                    petal_dress('fd10', '#f5c84c', PINK, hem='long', top='halter'),
                    flowing_gown('fd11', PINK, LILAC, hem='round', overlay=False, tiers=(1250, 1450, 1650)),
                    starry_tutu('fd12', SKY, LILAC, length=0.85, sleeves=False, top='halter')]
    out['Wings'] = [butterfly_wings('fw01', LILAC, TEAL), lace_wings('fw02', SKY, '#7ab6e0'), petal_wings('fw03', TEAL),
                    butterfly_wings('fw04', PINK, LILAC, spots=None, size=1.2), lace_wings('fw05', MINT, '#5fb592', pairs=1),
                    petal_wings('fw06', LILAC, size=0.72), butterfly_wings('fw07', TEAL, SKY, tails=True),
                    petal_wings('fw08', NIGHT, SKY, size=1.15, lower=False), lace_wings('fw09', PINK, '#d070a0', size=1.3),
                    butterfly_wings('fw10', '#f5c84c', PINK, size=0.7)]
    out['Crown'] = [flower_crown('fc01'), leaf_circlet('fc02'), moon_circlet('fc03'), flower_crown('fc04', (SKY, '#ffffff', MINT), side=True),
                    leaf_circlet('fc05', SILVER, LILAC, cut='heart'), moon_circlet('fc06', '#f5c84c', stars=0),
                    unicorn_horn('fc07'), star_crown('fc08'), flower_crown('fc09', (LILAC, PINK), step=2),
                    leaf_circlet('fc10', '#f5c84c', PINK, cut='star', leaves=False)]
    out['Necklace'] = [crystal_pendant('fn01'), vine_choker('fn02'), moon_pendant('fn03'), crystal_pendant('fn04', LILAC, cut='heart'),
                       star_chain('fn05'), moon_pendant('fn06', '#f5c84c', full=True), crystal_pendant('fn07', PINK, cut='star', drop=40),
                       leaf_pendant('fn08'), star_chain('fn09', SKY, '#f5c84c', n=3), crystal_pendant('fn10', TEAL, drop=60, cut='square')]
    out['Wand'] = [star_wand('fv01'), crystal_wand('fv02'), flower_wand('fv03'), star_wand('fv04', SKY, SILVER, LILAC, points=4),
                   charm_wand('fv05', 'heart', PINK), flower_wand('fv06', LILAC, petals=5), charm_wand('fv07', 'moon', GLOW, '#f5c84c', TEAL),
                   charm_wand('fv08', 'orb', SKY), star_wand('fv09', LILAC, '#f5c84c', PINK, points=6), charm_wand('fv10', 'butterfly', TEAL, '#f5c84c', PINK)]
    out['Shoes'] = [leaf_slippers('fs01'), ribbon_flats('fs02', LILAC), crystal_boots('fs03', SKY),
                    shoe('fs04', TEAL, heel=False, deco='flower', accent=PINK),
                    shoe('fs05', PINK, heel=False, deco='ribbons', accent='#ffffff'),
                    shoe('fs06', LILAC, shaft=1480, deco='jewel', accent=GLOW),
                    shoe('fs07', '#c9a6e8', heel=False, shaft=1720, laces=True, accent=GLOW),
                    shoe('fs08', TEAL, strap='ankle', deco='jewel', accent=SILVER),
                    shoe('fs09', SKY, heel=False, strap='mary', deco='bow', accent=PINK),
                    shoe('fs10', NIGHT, shaft=1620, deco='buckle', accent=GLOW),
                    shoe('fs11', MINT, heel=False, shaft=1780, deco='pompom', accent=PINK),
                    shoe('fs12', PINK, deco='bow', accent=LILAC)]
    out['Bracelet'] = [vine_bracelet('fx01'), crystal_bangle('fx02'), bead_bracelet('fx03'), vine_bracelet('fx04', LEAF, LILAC, wraps=2),
                       crystal_bangle('fx05', LILAC, cut='star'), bead_bracelet('fx06', (PINK, SKY, '#ffffff'), cut='heart', charm=None),
                       vine_bracelet('fx07', '#5fb592', None), crystal_bangle('fx08', PINK, cut='heart'),
                       bead_bracelet('fx09', (SKY, GLOW), cut='star', charm='moon'), bead_bracelet('fx10', (TEAL, MINT), cut='square', charm=None)]
    out['Earrings'] = [leaf_drops('fr01'), star_danglers('fr02'), moon_hoops('fr03'), leaf_drops('fr04', LILAC, PINK, leaves=3),
                       star_danglers('fr05', SKY, cut='heart'), flower_studs('fr06'), leaf_drops('fr07', TEAL, GLOW, leaves=2),
                       star_danglers('fr08', PINK, '#f5c84c', cut='drop', length=54), leaf_drops('fr09', SKY, '#ffffff', leaves=5),
                       star_danglers('fr10', GLOW, length=18)]
    lips = [('#c8607a', 'classic', True, False), ('#b65fa8', 'pout', True, True), ('#e987a8', 'smile', True, True),
            ('#8e4f9e', 'heart', True, False), ('#d6708a', 'bow', True, False), ('#6fb7c8', 'full', True, True),
            ('#e0909c', 'petite', True, True), ('#a64070', 'smirk', True, False), ('#9a6ae0', 'wide', True, True),
            ('#4aa8c0', 'thin', False, True)]
    lenses = [('#1fb3a8', 'round', None, False), ('#9a6ae0', 'star', None, True), ('#46c46a', 'slit', None, False),
              ('#e07ac0', 'heart', None, True), ('#4aa8f0', 'galaxy', None, True), ('#d9b43a', 'moon', None, False),
              ('#b0bccc', 'sparkle', None, True), ('#3b4fc0', 'double', None, True), ('#e06a6a', 'flower', None, False),
              ('#6a4ad0', 'ring', None, True)]
    blushes = [('#f58fb0', 'sparkle'), ('#f08c9a', 'soft'), ('#c79af0', 'hearts'), ('#ff9f8a', 'lines'),
               ('#8fd6e8', 'stars'), ('#f5a3c7', 'flowers'), ('#e27aa0', 'swirl'), ('#b8a0f0', 'dots'),
               ('#ff8fa3', 'freckles'), ('#f0a0c8', 'sweep')]
    out.update(fx.makeup_items('f', G, lips, lenses, blushes, strength=1.5))
    return out
