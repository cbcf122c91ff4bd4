"""Royal studio items: ball gowns, tiaras, masquerade masks, jewellery, clutches, shoes."""
from ..kit import Doc, shade, ink, mix, sparkle, heart_path, star_path, scale_about
from .girl import ROYAL as G
from . import hair
from . import face_items as fx
from .footwear import shoe

GOLD, GOLD_D = '#f5c84c', '#b7832a'
SILVER = '#dfe4ef'
PEARL = '#fbf6ee'
ROSE, BLUE, IVORY, RUBY = '#f49ab4', '#4262c9', '#fff2dc', '#d53e5a'


def gem(d, x, y, r, colour, shape='round'):
    """A cut stone: 'round', 'drop' (tear), 'heart', 'star' or 'square' (set on its point)."""
    if shape == 'round':
        d.circle(x, y, r, colour, stroke=ink(colour), sw=2.5)
    elif shape == 'heart':
        d.path(heart_path(x, y, r), fill=colour, stroke=ink(colour), sw=2.5)
    elif shape == 'star':
        d.path(star_path(x, y, r * 1.3, r * 0.6), fill=colour, stroke=ink(colour), sw=2.5)
    elif shape == 'square':
        d.path('M %g %g L %g %g L %g %g L %g %g Z' % (x, y - r * 1.2, x + r * 1.2, y, x, y + r * 1.2, x - r * 1.2, y),
               fill=colour, stroke=ink(colour), sw=2.5)
    else:  # tear drop
        d.path('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
            x, y - r * 1.4, x + r * 1.1, y - r * 0.2, x + r, y + r, x, y + r,
            x - r, y + r, x - r * 1.1, y - r * 0.2, x, y - r * 1.4), fill=colour, stroke=ink(colour), sw=2.5)
    d.circle(x - r * 0.3, y - r * 0.3, max(1.2, r * 0.35), '#ffffff', opacity=0.85)


def gold_fill(d):
    return d.lin([(0, '#fff0a8'), (0.45, GOLD), (1, '#d99a2b')])


def pearl(d, x, y, r):
    d.circle(x, y, r, PEARL, stroke='#c9b79c', sw=2)
    d.circle(x - r * 0.35, y - r * 0.35, r * 0.35, '#ffffff', opacity=0.9)


# ---------- dresses ----------

SWEETHEART = ('M 404 690 C 420 672 446 664 470 672 C 484 677 494 688 500 702 C 506 688 516 677 530 672 '
              'C 554 664 580 672 596 690 C 596 740 590 820 579 880 C 560 905 520 915 500 925 '
              'C 480 915 440 905 421 880 C 410 820 404 740 404 690 Z')


def _straps(d, main, width=5):
    for side in (0, 1):
        x = 446 if side == 0 else 554
        path = 'M %d 686 C %d 640 %d 590 %d 566' % (x, x - (8 if side == 0 else -8), x - (4 if side == 0 else -4),
                                                    x + (14 if side == 0 else -14))
        d.path(path, stroke=ink(main), sw=width + 4)
        d.path(path, stroke=main, sw=width)


def _halter(d, main):
    """Two straps rising from the bodice to a band round the neck."""
    for x, nx in ((452, 488), (548, 512)):
        path = 'M %d 690 C %d 640 %d 590 %d 540' % (x, x + (nx - x) * 0.3, nx + (x - nx) * 0.1, nx)
        d.path(path, stroke=ink(main), sw=12)
        d.path(path, stroke=main, sw=8)
    d.path('M 476 534 C 490 544 510 544 524 534', stroke=ink(main), sw=11)
    d.path('M 476 534 C 490 544 510 544 524 534', stroke=main, sw=7)


def _tiers(d, main, ys, sway=1.0):
    """Ruffled tiers across a full skirt, widest at the hem."""
    for y in ys:
        # just inside the gown's skirt at that height
        half = (72 + (y - 872) * 0.356 if y < 1260 else 210 + (y - 1260) * 0.19) * sway
        band = ('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g L %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
            500 - half, y, 500 - half * 0.6, y + 22, 500 - half * 0.3, y + 2, 500, y + 20,
            500 + half * 0.3, y + 2, 500 + half * 0.6, y + 22, 500 + half, y,
            500 + half + 6, y + 40, 500 + half * 0.6, y + 64, 500 + half * 0.3, y + 44, 500, y + 62,
            500 - half * 0.3, y + 44, 500 - half * 0.6, y + 64, 500 - half - 6, y + 40))
        d.cel(band, shade(main, 0.12), stroke=ink(main), sw=3.5, shadows=['M 0 %g L 1000 %g L 1000 %g L 0 %g Z' % (
            y + 40, y + 40, y + 70, y + 70)])


def ball_gown(tag, main, trim=GOLD, accent=None, top='puffs', swags=True, panel=True, tiers=()):
    """Full-skirted gown; top is 'puffs' (off-shoulder), 'straps', 'halter' or 'strapless'."""
    d = Doc(tag)
    accent = accent or shade(main, 0.45)
    sh, li = shade(main, -0.18), shade(main, 0.4)
    skirt = ('M 424 872 C 380 960 330 1090 286 1260 C 246 1420 214 1600 190 1760 C 240 1790 300 1772 340 1790 '
             'C 390 1806 440 1784 500 1800 C 560 1784 610 1806 660 1790 C 700 1772 760 1790 810 1760 '
             'C 786 1600 754 1420 714 1260 C 670 1090 620 960 576 872 Z')
    d.cel(skirt, main, stroke=ink(main), shadows=[
        'M 424 872 C 390 1000 340 1200 300 1400 C 270 1560 250 1680 240 1790 L 180 1790 L 300 870 Z',
        'M 470 960 C 450 1200 420 1500 400 1800 L 440 1800 C 450 1500 470 1200 486 960 Z',
        'M 560 960 C 590 1200 610 1500 640 1800 L 690 1800 C 650 1500 610 1200 576 960 Z',
    ], lights=['M 520 950 C 530 1200 540 1500 550 1790 L 590 1790 C 576 1500 556 1200 536 950 Z',
               'M 620 960 C 680 1150 720 1400 750 1700 L 770 1700 C 744 1400 700 1150 636 960 Z'])
    # hem ruffle band
    ruffle = ('M 196 1720 C 240 1748 300 1736 340 1752 C 390 1768 440 1748 500 1762 C 560 1748 610 1768 660 1752 '
              'C 700 1736 760 1748 804 1720 L 812 1764 C 762 1796 700 1776 660 1794 C 610 1810 560 1790 500 1806 '
              'C 440 1790 390 1810 340 1794 C 300 1776 238 1796 188 1764 Z')
    d.cel(ruffle, accent, stroke=ink(main), sw=4, shadows=['M 180 1780 L 820 1780 L 820 1820 L 180 1820 Z'])
    _tiers(d, main, tiers)
    # draped overskirt swags caught up with bows
    for side in ((-1, 1) if swags else ()):
        sx = 500 + side * 1
        swag = ('M %g 930 C %g 1060 %g 1200 %g 1330 C %g 1360 %g 1350 %g 1330 C %g 1160 %g 1020 %g 900 Z' % (
            500 + side * 70, 500 + side * 150, 500 + side * 200, 500 + side * 250, 500 + side * 232,
            500 + side * 190, 500 + side * 170, 500 + side * 140, 500 + side * 100, 500 + side * 76))
        d.cel(swag, sh, stroke=ink(main), sw=4, shadows=[], lights=[])
        bx, by = 500 + side * 212, 1336
        bow(d, bx, by, 20, trim)
    # front panel with trim
    if panel:
        panel_d = 'M 470 930 C 452 1200 430 1500 416 1772 C 470 1786 530 1786 584 1772 C 570 1500 548 1200 530 930 Z'
        d.cel(panel_d, li, stroke=ink(main), sw=4, shadows=['M 470 930 C 460 1200 448 1500 440 1780 L 416 1780 Z'])
        d.path('M 470 930 C 452 1200 430 1500 416 1772', stroke=trim, sw=6)
        d.path('M 530 930 C 548 1200 570 1500 584 1772', stroke=trim, sw=6)
        for y in (1100, 1300, 1500, 1700):
            gem(d, 500, y, 7, trim)
    if top == 'straps':
        _straps(d, main, 7)
    elif top == 'halter':
        _halter(d, main)
    # bodice
    d.cel(SWEETHEART, main, stroke=ink(main), shadows=[
        'M 404 690 C 420 760 430 840 450 910 L 421 880 Z', 'M 596 690 C 580 760 570 840 560 905 L 579 880 Z'],
        lights=['M 470 690 C 480 720 486 800 490 900 L 500 920 L 500 710 Z'])
    d.path('M 421 880 C 440 905 480 915 500 925 C 520 915 560 905 579 880', stroke=trim, sw=7)
    d.path('M 404 690 C 420 672 446 664 470 672 C 484 677 494 688 500 702 C 506 688 516 677 530 672 '
           'C 554 664 580 672 596 690', stroke=trim, sw=6)
    for y in (760, 810, 860):
        d.path('M 480 %d L 520 %d' % (y, y + 14), stroke=shade(trim, -0.2), sw=3)
        d.path('M 480 %d L 520 %d' % (y + 14, y), stroke=shade(trim, -0.2), sw=3)
    # off-shoulder puffs
    for side in ((-1, 1) if top == 'puffs' else ()):
        def puff():
            p = ('M 404 640 C 380 620 350 624 340 650 C 332 676 346 700 370 704 C 386 706 400 700 408 692 Z')
            d.cel(p, accent, stroke=ink(main), sw=4, shadows=['M 336 672 C 356 700 390 704 410 690 L 410 720 L 330 720 Z'])
            d.path('M 352 660 C 362 672 380 676 398 670', stroke=ink(main), sw=2.5, opacity=0.5)
        if side < 0:
            puff()
        else:
            d.group(puff, transform='matrix(-1 0 0 1 1000 0)')
    G.forearms_front(d)
    return d


def bow(d, x, y, s, colour):
    line = ink(colour)
    d.path('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
        x, y, x - s * 1.6, y - s * 1.3, x - s * 1.9, y + s * 0.9, x, y, x, y, x, y, x, y),
        fill=colour, stroke=line, sw=3)
    d.path('M %g %g C %g %g %g %g %g %g Z' % (x, y, x + s * 1.6, y - s * 1.3, x + s * 1.9, y + s * 0.9, x, y),
           fill=colour, stroke=line, sw=3)
    d.path('M %g %g L %g %g L %g %g Z' % (x - 3, y, x - s * 0.9, y + s * 1.8, x - s * 0.2, y + s * 1.6),
           fill=shade(colour, -0.15), stroke=line, sw=2.5)
    d.path('M %g %g L %g %g L %g %g Z' % (x + 3, y, x + s * 0.9, y + s * 1.8, x + s * 0.2, y + s * 1.6),
           fill=shade(colour, -0.15), stroke=line, sw=2.5)
    d.circle(x, y, s * 0.38, shade(colour, 0.2), stroke=line, sw=2.5)


def mermaid_gown(tag, main, trim=GOLD, accent=None, top='band', flare=1.0, sash=True):
    """Fitted to the knee, then a flared trumpet hem; top is 'band' (off the shoulder), 'straps', 'halter' or
    'sweetheart'; flare widens or narrows the hem."""
    d = Doc(tag)
    accent = accent or shade(main, 0.5)
    body = ('M 404 640 C 406 720 410 800 421 878 C 424 920 396 960 392 1010 C 388 1100 404 1220 420 1330 '
            'C 400 1420 340 1560 292 1700 C 280 1740 300 1770 330 1780 C 400 1800 460 1790 500 1800 '
            'C 540 1790 600 1800 670 1780 C 700 1770 720 1740 708 1700 C 660 1560 600 1420 580 1330 '
            'C 596 1220 612 1100 608 1010 C 604 960 576 920 579 878 C 590 800 594 720 596 640 Z')
    if top != 'band':
        body = body.replace('M 404 640', 'M 404 690').replace('C 590 800 594 720 596 640 Z', 'C 590 800 594 720 596 690 Z')
    if flare != 1.0:
        body = _flare(body, flare)
    d.cel(body, main, shadows=[
        'M 404 640 C 414 760 430 860 440 1000 C 440 1150 450 1280 460 1340 C 420 1460 380 1600 340 1790 L 280 1790 L 380 640 Z',
        'M 560 1360 C 600 1500 640 1640 660 1790 L 700 1790 C 680 1640 630 1480 580 1330 Z'],
        lights=['M 500 700 C 510 900 520 1100 510 1340 C 520 1500 540 1650 560 1790 L 590 1790 C 560 1650 540 1500 530 1340 '
                'C 540 1100 530 900 520 700 Z'])
    # flare godets
    for x in (380, 450, 550, 620):
        d.path('M %d 1420 C %d 1560 %d 1680 %d 1790' % (500 + (x - 500) * 0.25, 500 + (x - 500) * 0.6, 500 + (x - 500) * 0.9,
                                                        x), stroke=ink(main), sw=3, opacity=0.5)
    if sash:  # hip sash with jewel
        d.cel('M 396 990 C 450 1010 550 1010 604 990 L 606 1030 C 550 1050 450 1050 394 1030 Z', trim, sw=4)
        gem(d, 500, 1024, 16, accent if accent != trim else RUBY)
    if top != 'band':
        d.path('M 404 690 C 420 672 446 664 470 672 C 484 677 494 688 500 702 C 506 688 516 677 530 672 '
               'C 554 664 580 672 596 690', stroke=trim, sw=6)
        if top == 'straps':
            _straps(d, main)
        elif top == 'halter':
            _halter(d, main)
        G.forearms_front(d)
        return d
    # off-the-shoulder band across the upper arms
    band = ('M 340 620 C 400 640 460 650 500 652 C 540 650 600 640 660 620 C 666 640 668 668 664 690 '
            'C 600 706 540 712 500 714 C 460 712 400 706 336 690 C 332 668 334 640 340 620 Z')
    d.cel(band, accent, stroke=ink(main), shadows=['M 330 676 C 400 696 600 696 670 676 L 670 720 L 330 720 Z'])
    for x in range(350, 660, 26):
        d.path('M %d 628 C %d 650 %d 670 %d 698' % (x, x - 2, x + 2, x), stroke=ink(accent), sw=2, opacity=0.4)
    d.path('M 340 620 C 400 640 460 650 500 652 C 540 650 600 640 660 620', stroke=trim, sw=5)
    G.forearms_front(d)
    return d


def _flare(path, k):
    """Widen (k > 1) or narrow a skirt below the knee about the centre line."""
    from ..kit import parse, fmt
    segs = parse(path)
    def f(p):
        x, y = p
        t = max(0.0, min(1.0, (y - 1300) / 500))
        return 500 + (x - 500) * (1 + (k - 1) * t), y
    return fmt([(s[0], *[f(p) for p in s[1:]]) if s[0] != 'Z' else s for s in segs])


def party_dress(tag, main, trim=IVORY, accent=GOLD, top='straps', length=1.0, waist_bow=True):
    """Short princess dress: layered tutu (length scales it from the waist: 1 is to the knee), bow at the
    waist; top is 'straps', 'puffs', 'halter' or 'strapless'."""
    d = Doc(tag)
    if top == 'straps':
        _straps(d, main)
    tutu = ('M 424 874 C 380 930 330 1040 300 1170 C 280 1260 280 1330 296 1380 C 340 1400 370 1384 400 1400 '
            'C 436 1416 466 1396 500 1410 C 534 1396 564 1416 600 1400 C 630 1384 660 1400 704 1380 '
            'C 720 1330 720 1260 700 1170 C 670 1040 620 930 576 874 Z')
    under = ('M 300 1300 C 290 1360 300 1420 320 1430 C 360 1444 400 1430 440 1440 C 470 1448 530 1448 560 1440 '
             'C 600 1430 640 1444 680 1430 C 700 1420 710 1360 700 1300 Z')
    L = (lambda p: p) if length == 1.0 else (lambda p: scale_about(p, 500, 874, 1 + (length - 1) * 0.5, length))
    d.cel(L(under), trim, stroke=ink(main), sw=4, shadows=[L('M 290 1400 L 710 1400 L 710 1460 L 290 1460 Z')])
    d.cel(L(tutu), main, shadows=[L('M 424 874 C 390 960 350 1080 330 1200 C 320 1280 320 1350 330 1400 L 280 1400 L 300 870 Z'),
                                  L('M 560 960 C 600 1080 630 1200 650 1390 L 700 1390 C 680 1200 640 1060 576 874 Z')],
          lights=[L('M 490 940 C 480 1080 470 1240 460 1400 L 500 1405 C 510 1240 510 1080 506 940 Z')])
    for x in (360, 430, 500, 570, 640):
        d.path(L('M %d 960 C %d 1120 %d 1260 %d 1390' % (500 + (x - 500) * 0.4, 500 + (x - 500) * 0.7, x, x)),
               stroke=ink(main), sw=3, opacity=0.45)
    # dots of glitter on the tulle
    for x, y in ((380, 1250), (450, 1150), (560, 1200), (620, 1300), (500, 1320), (420, 1340), (590, 1080)):
        sparkle(d, x, 874 + (y - 874) * length, 7, '#ffffff', 0.9)
    bod = ('M 404 692 C 430 676 470 676 500 692 C 530 676 570 676 596 692 C 596 760 590 830 579 880 '
           'C 540 892 460 892 421 880 C 410 830 404 760 404 692 Z')
    d.cel(bod, main, shadows=['M 404 692 C 420 770 430 840 440 890 L 410 890 Z'],
          lights=['M 470 700 C 476 760 480 820 484 880 L 500 884 L 500 700 Z'])
    d.path('M 404 692 C 430 676 470 676 500 692 C 530 676 570 676 596 692', stroke=accent, sw=6)
    d.cel('M 420 872 C 460 886 540 886 580 872 L 582 906 C 540 918 460 918 418 906 Z', accent, sw=4)
    if waist_bow:
        bow(d, 500, 892, 26, accent)
    if top == 'halter':
        _halter(d, main)
    elif top == 'puffs':
        for side in (1, -1):
            p = 'M 404 640 C 380 620 350 624 340 650 C 332 676 346 700 370 704 C 386 706 400 700 408 692 Z'
            d.cel(p if side == 1 else p.replace('M 404', 'M 404'), trim, stroke=ink(main), sw=4,
                  transform=None if side == 1 else 'matrix(-1 0 0 1 1000 0)')
    G.forearms_front(d)
    return d


# ---------- shoes ----------

def pumps(tag, colour, deco='jewel'):
    d = Doc(tag)

    def one():
        d.path('M 428 1896 L 426 1912 L 436 1912 L 438 1898 Z', fill=shade(colour, -0.3), stroke=ink(colour), sw=3)
        p = ('M 441 1832 C 432 1858 424 1880 428 1897 C 436 1910 474 1910 482 1897 C 486 1880 480 1856 475 1832 '
             'C 466 1846 450 1846 441 1832 Z')
        d.cel(p, colour, shadows=['M 462 1840 L 490 1840 L 490 1910 L 466 1910 Z'],
              lights=['M 444 1860 C 446 1878 450 1892 456 1900 C 446 1896 438 1884 440 1864 Z'])
        if deco == 'jewel':
            gem(d, 458, 1852, 7, SILVER if colour != SILVER else BLUE)
        elif deco == 'bow':
            bow(d, 458, 1848, 9, shade(colour, 0.3))
    d.mirrored(one)
    return d


def strap_sandals(tag, colour, jewel=PEARL):
    d = Doc(tag)

    def one():
        sole = 'M 430 1898 C 436 1910 474 1910 482 1898 L 480 1892 C 470 1900 440 1900 432 1892 Z'
        d.cel(sole, shade(colour, -0.2), sw=3)
        d.path('M 428 1896 L 426 1912 L 436 1912 L 438 1898 Z', fill=shade(colour, -0.3), stroke=ink(colour), sw=3)
        d.cel('M 440 1810 C 450 1818 470 1818 478 1810 L 479 1822 C 470 1830 450 1830 439 1822 Z', colour, sw=3)
        d.cel('M 436 1868 C 448 1860 468 1860 482 1870 L 482 1884 C 468 1876 448 1876 434 1884 Z', colour, sw=3)
        d.cel('M 450 1826 C 452 1840 456 1852 458 1864 L 466 1864 C 466 1852 468 1840 470 1826 Z', colour, sw=3)
        pearl(d, 459, 1816, 6) if jewel == PEARL else gem(d, 459, 1816, 6, jewel)
    d.mirrored(one)
    return d


def glass_slippers(tag, tint='#bfe6ff'):
    d = Doc(tag)

    def one():
        p = ('M 440 1828 C 431 1856 424 1880 428 1897 C 436 1910 474 1910 482 1897 C 486 1880 481 1856 476 1828 '
             'C 466 1842 450 1842 440 1828 Z')
        g = d.lin([(0, '#ffffff', 0.85), (0.5, tint, 0.7), (1, shade(tint, -0.2), 0.85)])
        d.path(p, fill=g, stroke=shade(tint, -0.45), sw=4)
        d.path('M 446 1850 C 442 1870 444 1888 452 1898', stroke='#ffffff', sw=4, opacity=0.9)
        d.path('M 428 1896 L 426 1912 L 436 1912 L 438 1898 Z', fill=tint, stroke=shade(tint, -0.45), sw=3, opacity=0.9)
        sparkle(d, 468, 1858, 9)
        sparkle(d, 456, 1888, 5)
        d.path(star_path(458, 1840, 8, 3.5), fill='#ffffff', stroke=shade(tint, -0.4), sw=2)
    d.mirrored(one)
    return d


# ---------- crowns ----------

def tiara(tag, metal=GOLD, stone=ROSE, centre='drop', height=1.0):
    """height squashes the peaks (0.7 for a low tiara); centre is the big stone's cut."""
    d = Doc(tag)
    if height != 1.0:
        d.add('<g transform="translate(0 240) scale(1 %g) translate(0 -240)">' % height)
    mg = d.lin([(0, shade(metal, 0.55)), (0.5, metal), (1, shade(metal, -0.2))])
    band = 'M 410 236 C 440 200 560 200 590 236 L 584 246 C 556 214 444 214 416 246 Z'
    peaks = ('M 416 236 C 430 214 440 208 448 190 C 456 206 462 210 470 204 C 478 184 488 160 500 128 '
             'C 512 160 522 184 530 204 C 538 210 544 206 552 190 C 560 208 570 214 584 236 '
             'C 556 212 444 212 416 236 Z')
    d.path(peaks, fill=mg, stroke=ink(metal), sw=4)
    # filigree scrolls inside the peaks
    for side in (-1, 1):
        d.path('M %g 214 C %g 200 %g 196 %g 206 C %g 212 %g 212 %g 206' % (
            500 + side * 8, 500 + side * 20, 500 + side * 34, 500 + side * 38, 500 + side * 40, 500 + side * 30,
            500 + side * 28), stroke=ink(metal), sw=2.5)
    d.path(band, fill=mg, stroke=ink(metal), sw=4)
    gem(d, 500, 178, 12, stone, centre)
    gem(d, 448, 206, 6, stone)
    gem(d, 552, 206, 6, stone)
    for x, y in ((448, 186), (552, 186), (500, 124)):
        pearl(d, x, y, 5)
    for x in (430, 460, 540, 570):
        d.circle(x, 228 - (12 if 450 < x < 550 else 4), 3.5, '#ffffff', stroke=ink(metal), sw=1.5)
    sparkle(d, 516, 150, 10)
    if height != 1.0:
        d.add('</g>')
    return d


def circlet(tag, metal=GOLD, stone=BLUE, centre='round'):
    """A fine band across the brow with one stone hanging at the centre."""
    d = Doc(tag)
    band = 'M 396 262 C 430 214 570 214 604 262'
    d.path(band, stroke=ink(metal), sw=9)
    d.path(band, stroke=metal, sw=5)
    for x, y in ((420, 236), (580, 236), (456, 222), (544, 222)):
        d.circle(x, y, 4, shade(metal, 0.4), stroke=ink(metal), sw=1.5)
    d.path('M 500 226 L 500 244', stroke=ink(metal), sw=2.5)
    gem(d, 500, 254, 10, stone, centre)
    return d


def tall_crown(tag, metal=GOLD, velvet=RUBY, stone=BLUE, top='star'):
    """A crown with a velvet cap; top is the finial: 'star', 'cross' or 'orb'."""
    d = Doc(tag)
    mg = d.lin([(0, shade(metal, 0.5)), (0.55, metal), (1, shade(metal, -0.25))])
    d.cel('M 446 170 C 446 120 470 100 500 100 C 530 100 554 120 554 170 Z', velvet,
          shadows=['M 520 100 C 540 110 554 130 554 170 L 530 170 Z'])
    crown = ('M 428 206 L 420 120 L 452 156 L 474 98 L 500 138 L 526 98 L 548 156 L 580 120 L 572 206 '
             'C 540 196 460 196 428 206 Z')
    d.path(crown, fill=mg, stroke=ink(metal), sw=4)
    d.path('M 426 190 C 470 180 530 180 574 190 L 572 210 C 530 200 470 200 428 210 Z', fill=shade(metal, -0.1),
           stroke=ink(metal), sw=4)
    for x, y in ((420, 116), (474, 94), (526, 94), (580, 116)):
        pearl(d, x, y, 7)
    gem(d, 500, 175, 11, stone)
    gem(d, 460, 180, 7, velvet)
    gem(d, 540, 180, 7, velvet)
    if top == 'star':
        d.path(star_path(500, 100, 14, 6), fill=mg, stroke=ink(metal), sw=3)
    elif top == 'cross':
        d.path('M 494 70 L 506 70 L 506 82 L 518 82 L 518 94 L 506 94 L 506 110 L 494 110 L 494 94 L 482 94 L 482 82 L 494 82 Z',
               fill=mg, stroke=ink(metal), sw=3)
    else:
        d.circle(500, 92, 12, mg, stroke=ink(metal), sw=3)
        d.path('M 488 92 L 512 92 M 500 80 L 500 104', stroke=ink(metal), sw=2)
    sparkle(d, 456, 130, 9)
    return d


def rose_wreath(tag, rose=ROSE, leaf='#7cbf7e', pearls=True, side=False):
    """Roses all round the head, or (side) a spray of roses over one temple."""
    d = Doc(tag)
    pts = [(398, 262), (410, 226), (432, 196), (466, 176), (500, 170), (534, 176), (568, 196), (590, 226), (602, 262)]
    if side:
        pts = pts[5:]
    for i, (x, y) in enumerate(pts):
        for dx in (-16, 16):
            d.path('M %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d Z' % (
                x, y, x + dx * 0.5, y - 16, x + dx * 1.4, y - 8, x + dx * 1.6, y + 2, x + dx * 1.1, y + 10,
                x + dx * 0.4, y + 8, x, y), fill=leaf, stroke=ink(leaf), sw=2.5)
    for i, (x, y) in enumerate(pts):
        r = 15 if i % 2 == 0 else 11
        c = rose if i % 2 == 0 else shade(rose, 0.45)
        d.circle(x, y, r, c, stroke=ink(rose), sw=3)
        d.path('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g' % (
            x - r * 0.55, y + r * 0.1, x - r * 0.4, y - r * 0.7, x + r * 0.6, y - r * 0.6, x + r * 0.5, y + r * 0.1,
            x + r * 0.4, y + r * 0.5, x - r * 0.2, y + r * 0.5, x - r * 0.1, y), stroke=ink(rose), sw=2.2)
        if pearls and i % 2 == 1:
            pearl(d, x, y - r - 6, 5)
    return d


# ---------- masks ----------

def _eye_holes():
    return ('M 410 354 C 412 330 432 316 452 316 C 474 316 490 330 490 352 C 490 376 472 394 450 394 '
            'C 428 394 408 378 410 354 Z M 590 354 C 588 330 568 316 548 316 C 526 316 510 330 510 352 '
            'C 510 376 528 394 550 394 C 572 394 592 378 590 354 Z')


def cat_mask(tag, colour, trim=GOLD, stone=RUBY, cut='drop'):
    """A mask with upswept cat-eye tips and a stone of the given cut between the eyes."""
    d = Doc(tag)
    outer = ('M 500 330 C 520 312 552 298 590 300 C 616 298 640 282 660 264 C 656 300 640 336 622 360 '
             'C 612 392 586 408 556 406 C 530 404 514 392 500 380 C 486 392 470 404 444 406 C 414 408 388 392 378 360 '
             'C 360 336 344 300 340 264 C 360 282 384 298 410 300 C 448 298 480 312 500 330 Z')
    shape = outer + ' ' + _eye_holes()
    g = d.lin([(0, shade(colour, 0.3)), (1, shade(colour, -0.15))])
    d.add('<path d="%s" fill="%s" fill-rule="evenodd" stroke="%s" stroke-width="4" stroke-linejoin="round"/>'
          % (shape, g, ink(colour)))
    d.path(_eye_holes(), stroke=trim, sw=4)
    for side in (-1, 1):
        d.path('M %g 296 C %g 284 %g 272 %g 264' % (500 + side * 90, 500 + side * 120, 500 + side * 140, 500 + side * 160),
               stroke=trim, sw=3.5)
        for k in range(3):
            d.circle(500 + side * (104 + k * 18), 404 - k * 10 - 10, 3.5, trim, stroke=ink(trim), sw=1.5)
    gem(d, 500, 350, 9, stone, cut)
    sparkle(d, 620, 300, 9)
    return d


def framed_mask(tag, colour, trim=GOLD, frame='heart'):
    """Two frames round the eyes, hearts or stars, joined over the nose."""
    d = Doc(tag)
    g = d.lin([(0, shade(colour, 0.35)), (1, shade(colour, -0.1))])
    for x in (450, 550):
        outer = heart_path(x, 350, 62) if frame == 'heart' else star_path(x, 354, 84, 52, 5)
        hole = ('M %d 354 C %d 330 %d 316 %d 316 C %d 316 %d 330 %d 352 C %d 376 %d 394 %d 394 C %d 394 %d 378 %d 354 Z' % (
            x - 40, x - 38, x - 18, x + 2, x + 24, x + 40, x + 40, x + 40, x + 22, x, x - 22, x - 42, x - 40))
        d.add('<path d="%s %s" fill="%s" fill-rule="evenodd" stroke="%s" stroke-width="4" stroke-linejoin="round"/>'
              % (outer, hole, g, ink(colour)))
        d.path(hole, stroke=trim, sw=3)
    d.path('M 486 340 C 494 332 506 332 514 340', stroke=ink(colour), sw=10)
    d.path('M 486 340 C 494 332 506 332 514 340', stroke=colour, sw=6)
    gem(d, 500, 330, 7, trim, 'round')
    return d


def domino_mask(tag, colour, trim=GOLD, lace=False, bow_colour=None):
    """A plain rounded mask; lace scallops its edge, a bow sits at one corner."""
    d = Doc(tag)
    outer = ('M 500 326 C 530 300 590 296 620 318 C 646 338 640 384 610 402 C 580 418 530 408 500 388 '
             'C 470 408 420 418 390 402 C 360 384 354 338 380 318 C 410 296 470 300 500 326 Z')
    g = d.lin([(0, shade(colour, 0.3)), (1, shade(colour, -0.1))])
    d.add('<path d="%s %s" fill="%s" fill-rule="evenodd" stroke="%s" stroke-width="4"/>' % (outer, _eye_holes(), g, ink(colour)))
    d.path(_eye_holes(), stroke=trim, sw=3)
    if lace:
        for x in range(382, 620, 18):
            y = 404 if abs(x - 500) > 50 else 394
            d.circle(x + 9, y + 4, 7, 'none', stroke=trim, sw=2.5)
    if bow_colour:
        bow(d, 624, 318, 16, bow_colour)
    return d


def butterfly_mask(tag, colour, trim=SILVER, spot=None, spots=True):
    d = Doc(tag)
    spot = spot or shade(colour, 0.5)
    cid = d.uid('c')
    d.defs.append('<clipPath id="%s"><path clip-rule="evenodd" d="M 0 0 L 1000 0 L 1000 1000 L 0 1000 Z %s"/></clipPath>'
                  % (cid, _eye_holes()))
    d.add('<g clip-path="url(#%s)">' % cid)
    for side in (-1, 1):
        def wing():
            up = ('M 500 340 C 480 300 440 236 392 234 C 360 234 350 268 362 300 C 374 330 400 352 420 360 Z')
            lo = ('M 500 360 C 470 380 430 408 404 406 C 380 404 372 384 382 370 C 396 356 440 352 480 352 Z')
            g = d.lin([(0, shade(colour, 0.45)), (1, colour)])
            d.path(up, fill=g, stroke=ink(colour), sw=4)
            d.path(lo, fill=shade(colour, -0.1), stroke=ink(colour), sw=4)
            d.path('M 396 260 C 410 270 430 290 450 320', stroke=trim, sw=3)
            if spots:
                d.circle(392, 262, 10, spot, stroke=ink(colour), sw=2)
                d.circle(376, 292, 6, spot, stroke=ink(colour), sw=2)
        if side < 0:
            wing()
        else:
            d.group(wing, transform='matrix(-1 0 0 1 1000 0)')
    d.add('</g>')
    holes = _eye_holes()
    # frame around the eyes (drawn as a thick ring over the wings)
    d.add('<path d="M 400 352 C 402 320 428 304 452 304 C 478 304 498 322 500 340 C 502 322 522 304 548 304 '
          'C 572 304 598 320 600 352 C 600 384 576 404 550 404 C 528 404 512 394 500 380 C 488 394 472 404 450 404 '
          'C 424 404 400 384 400 352 Z %s" fill="%s" fill-rule="evenodd" stroke="%s" stroke-width="4"/>'
          % (holes, shade(colour, -0.05), ink(colour)))
    d.path(holes, stroke=trim, sw=4)
    d.path('M 494 332 C 486 300 476 280 466 270 M 506 332 C 514 300 524 280 534 270', stroke=ink(colour), sw=3)
    d.circle(466, 268, 4, trim)
    d.circle(534, 268, 4, trim)
    for x, y in ((430, 390), (570, 390), (500, 368)):
        gem(d, x, y, 5, trim)
    return d


def plume_mask(tag, colour, feather=IVORY, trim=GOLD, fan=((0, 0), (24, 16), (-18, -14))):
    """A mask with a feather plume rising on the right; fan lists each feather's (offset, tilt)."""
    d = Doc(tag)
    for k, (dx, rot) in enumerate(fan):
        fc = feather if k == 0 else shade(feather, -0.1 * k)
        d.add('<g transform="rotate(%d 618 320)">' % rot)
        d.path('M 618 322 C 600 270 604 200 632 150 C 650 200 652 270 618 322 Z', fill=fc, stroke=ink(fc), sw=3)
        d.path('M 618 320 C 620 260 624 210 632 156', stroke=ink(fc), sw=2.5)
        for y in range(180, 300, 22):
            d.path('M 624 %d L 640 %d M 620 %d L 606 %d' % (y, y - 12, y + 8, y - 4), stroke=ink(fc), sw=1.5, opacity=0.6)
        d.add('</g>')
    outer = ('M 392 330 C 420 300 470 304 500 326 C 530 304 580 300 608 330 C 626 350 620 384 596 400 '
             'C 570 414 530 404 500 384 C 470 404 430 414 404 400 C 380 384 374 350 392 330 Z')
    g = d.lin([(0, shade(colour, 0.35)), (1, colour)])
    d.add('<path d="%s %s" fill="%s" fill-rule="evenodd" stroke="%s" stroke-width="4"/>' % (outer, _eye_holes(), g, ink(colour)))
    # lace scallops along the bottom
    for x in range(404, 600, 16):
        if abs(x - 500) < 14:
            continue
        y = 402 if abs(x - 500) > 60 else 392
        d.circle(x + 8, y, 6, 'none', stroke=trim, sw=2.5)
    d.path(_eye_holes(), stroke=trim, sw=3.5)
    d.circle(618, 322, 12, trim, stroke=ink(trim), sw=3)
    gem(d, 618, 322, 6, RUBY)
    return d


# ---------- earrings ----------

EAR_X, EAR_Y = 389, 381


def pearl_drops(tag, stone=PEARL, metal=GOLD, cut='drop', drop=22):
    """A stud with a pearl (or a stone of the given cut) hanging drop pixels below."""
    d = Doc(tag)

    def one():
        d.circle(EAR_X, EAR_Y, 5, metal, stroke=ink(metal), sw=2)
        d.path('M %d %d L %d %d' % (EAR_X, EAR_Y + 4, EAR_X, EAR_Y + drop), stroke=ink(metal), sw=2.5)
        if stone == PEARL:
            pearl(d, EAR_X, EAR_Y + drop + 10, 11)
        else:
            gem(d, EAR_X, EAR_Y + drop + 10, 10, stone, cut)
    d.mirrored(one)
    return d


def chandelier(tag, stone=ROSE, metal=GOLD, tiers=1):
    """A bar with two side drops and a big drop; each extra tier hangs another, smaller bar below."""
    d = Doc(tag)

    def one():
        # stud, a small curved bar with two side drops, a big drop in the middle; kept narrow so a lock of
        # hair falling past the ear does not swallow it, and edged dark so gold reads on golden hair
        x, y = EAR_X, EAR_Y
        bar = 'M %d %d C %d %d %d %d %d %d' % (x - 10, y + 16, x - 6, y + 26, x + 6, y + 26, x + 10, y + 16)
        links = 'M %d %d L %d %d M %d %d L %d %d M %d %d L %d %d' % (
            x, y + 4, x, y + 36, x - 10, y + 16, x - 10, y + 24, x + 10, y + 16, x + 10, y + 24)
        d.path(links, stroke=ink(metal), sw=2.5)
        d.path(bar, stroke=ink(metal), sw=7)
        d.path(bar, stroke=metal, sw=3.5)
        d.circle(x, y, 6, stone, stroke=ink(stone), sw=2)
        gem(d, x - 10, y + 30, 5, stone, 'drop')
        gem(d, x + 10, y + 30, 5, stone, 'drop')
        for t in range(1, tiers):
            yy = y + 40 + (t - 1) * 22
            d.path('M %d %d C %d %d %d %d %d %d' % (x - 8, yy, x - 4, yy + 8, x + 4, yy + 8, x + 8, yy), stroke=metal, sw=3.5)
            gem(d, x - 8, yy + 10, 4, stone, 'drop')
            gem(d, x + 8, yy + 10, 4, stone, 'drop')
        gem(d, x, y + 46 + (tiers - 1) * 22, 10, stone, 'drop')
    d.mirrored(one)
    return d


def studs(tag, stone=ROSE, cut='round', metal=GOLD):
    d = Doc(tag)

    def one():
        d.circle(EAR_X, EAR_Y + 2, 8, metal, stroke=ink(metal), sw=2)
        gem(d, EAR_X, EAR_Y + 2, 6, stone, cut)
    d.mirrored(one)
    return d


def hoops(tag, metal=GOLD, charm=None, size=1.0, cut='heart'):
    d = Doc(tag)

    def one():
        x, y = EAR_X, EAR_Y
        if size != 1.0:
            d.add('<g transform="translate(%d %d) scale(%g) translate(%d %d)">' % (x, y, size, -x, -y))
        d.path('M %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d' % (x, y, x - 26, y + 4, x - 24, y + 46, x, y + 48,
                                                                  x + 24, y + 46, x + 24, y + 6, x, y),
               stroke=ink(metal), sw=8)
        d.path('M %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d' % (x, y, x - 26, y + 4, x - 24, y + 46, x, y + 48,
                                                                  x + 24, y + 46, x + 24, y + 6, x, y),
               stroke=metal, sw=4.5)
        if charm:
            gem(d, x, y + 54, 7, charm, cut)
        if size != 1.0:
            d.add('</g>')
    d.mirrored(one)
    return d


# ---------- necklaces ----------

def pearl_strand(tag, strands=2, clasp=ROSE):
    d = Doc(tag)
    import math
    for s in range(strands):
        sag = 70 + s * 26
        n = 17 + s * 4
        for k in range(n + 1):
            t = k / n
            x = 458 + (542 - 458) * t + (math.sin(t * math.pi) * 0) - 30 * math.cos(t * math.pi) * (1 + s * 0.4) * 0
            x = 500 - (52 + s * 10) * math.cos(t * math.pi)
            y = 532 + sag * math.sin(t * math.pi) + s * 4
            pearl(d, x, y, 6.5 - s * 0.5)
    gem(d, 500, 532 + 70 + 18, 9, clasp, 'drop')
    return d


def choker(tag, colour=IVORY, stone=ROSE, cut='round'):
    """A ribbon close round the neck with one stone."""
    d = Doc(tag)
    band = 'M 462 530 C 478 546 522 546 538 530'
    d.path(band, stroke=ink(colour), sw=14)
    d.path(band, stroke=colour, sw=10)
    gem(d, 500, 552, 9, stone, cut)
    return d


def heart_pendant(tag, stone=RUBY, metal=GOLD, cut='heart'):
    d = Doc(tag)
    d.path('M 462 534 C 466 580 484 604 500 612', stroke=ink(metal), sw=4.5)
    d.path('M 538 534 C 534 580 516 604 500 612', stroke=ink(metal), sw=4.5)
    d.path('M 462 534 C 466 580 484 604 500 612 M 538 534 C 534 580 516 604 500 612', stroke=metal, sw=2.5)
    if cut == 'heart':
        d.path(heart_path(500, 636, 20), fill=metal, stroke=ink(metal), sw=3)
        d.path(heart_path(500, 636, 13), fill=stone, stroke=ink(stone), sw=2)
        d.ellipse(494, 630, 4, 3, '#ffffff', opacity=0.85)
    else:
        d.circle(500, 618, 6, metal, stroke=ink(metal), sw=2)
        gem(d, 500, 640, 15, stone, cut)
    return d


def jewel_collar(tag, stone=BLUE, metal=GOLD, cut='drop'):
    d = Doc(tag)
    mg = d.lin([(0, shade(metal, 0.5)), (1, shade(metal, -0.15))])
    band = 'M 460 532 C 476 566 524 566 540 532 L 546 546 C 528 586 472 586 454 546 Z'
    d.path(band, fill=mg, stroke=ink(metal), sw=3.5)
    for k, (x, y, r) in enumerate(((468, 560, 5), (484, 572, 7), (500, 590, 11), (516, 572, 7), (532, 560, 5))):
        d.path('M %d %d L %d %d' % (x, y - 6, x, y + r), stroke=metal, sw=2.5)
        gem(d, x, y + r + 4, r, stone, cut)
    return d


# ---------- bracelets ----------

WRIST = (335, 992)


def _band(d, fill, line, w=18, y=992):
    p = 'M 314 %d C 324 %d 344 %d 356 %d L 356 %d C 344 %d 324 %d 314 %d Z' % (
        y - w / 2 - 2, y - w / 2 + 3, y - w / 2 + 3, y - w / 2, y + w / 2 + 2, y + w / 2 + 6, y + w / 2 + 6, y + w / 2)
    d.path(p, fill=fill, stroke=line, sw=3)


def bangle(tag, metal=GOLD, stone=RUBY, cut='round', width=18, stones=1, double=False):
    """A metal band; wider ones are cuffs, double adds a second thin band above."""
    d = Doc(tag)

    def one():
        if double:
            _band(d, metal, ink(metal), 8, 974)
        _band(d, gold_fill(d) if metal == GOLD else metal, ink(metal), width)
        d.path('M 318 988 C 328 991 342 991 352 988', stroke='#ffffff', sw=2, opacity=0.7)
        for k in range(stones):
            gem(d, 335 + (k - (stones - 1) / 2) * 13, 995, 5, stone, cut)
    d.mirrored(one)
    return d


def pearl_bracelet(tag, bead=PEARL, charm=None, rows=1):
    d = Doc(tag)

    def one():
        for row in range(rows):
            for k in range(6):
                x = 314 + k * 8.4
                y = 994 + 3 * (1 - abs(k - 2.5) / 2.5) - row * 11
                if bead == PEARL:
                    pearl(d, x, y, 5.5)
                else:
                    gem(d, x, y, 5, bead)
        if charm:
            d.path('M 336 1000 L 336 1008', stroke=GOLD_D, sw=2)
            d.path(heart_path(336, 1016, 7), fill=charm, stroke=ink(charm), sw=2)
    d.mirrored(one)
    return d


def charm_chain(tag, metal=GOLD, charms=(ROSE, BLUE, GOLD)):
    d = Doc(tag)

    def one():
        d.path('M 314 990 C 326 996 344 996 356 990', stroke=ink(metal), sw=5)
        d.path('M 314 990 C 326 996 344 996 356 990', stroke=metal, sw=3)
        d.path(heart_path(322, 1006, 6), fill=charms[0], stroke=ink(charms[0]), sw=1.5)
        d.path(star_path(336, 1008, 7, 3), fill=charms[1], stroke=ink(charms[1]), sw=1.5)
        d.circle(350, 1004, 4.5, charms[2], stroke=ink(charms[2]), sw=1.5)
    d.mirrored(one)
    return d


# ---------- bags (held in the hand on the right of the picture) ----------

def clutch(tag, colour, clasp=GOLD, flap='point'):
    """An envelope clutch; flap is 'point' or 'round'."""
    d = Doc(tag)
    body = 'M 628 1046 L 744 1046 C 750 1046 752 1050 752 1056 L 748 1114 C 748 1120 744 1124 738 1124 L 634 1124 C 628 1124 624 1120 624 1114 L 620 1056 C 620 1050 622 1046 628 1046 Z'
    d.cel(body, colour, shadows=['M 610 1100 L 760 1100 L 760 1130 L 610 1130 Z'])
    if flap == 'point':
        d.cel('M 622 1050 L 750 1050 L 686 1094 Z', shade(colour, 0.2), sw=4)
        d.path('M 640 1060 L 686 1090 L 732 1060', stroke=shade(colour, 0.55), sw=2.5, opacity=0.8)
        gem(d, 686, 1094, 9, clasp)
    else:
        d.cel('M 622 1050 L 750 1050 C 750 1090 720 1100 686 1100 C 652 1100 622 1090 622 1050 Z', shade(colour, 0.2), sw=4)
        for x in range(636, 740, 16):
            d.circle(x, 1062, 3, clasp, stroke=ink(clasp), sw=1)
        gem(d, 686, 1100, 8, clasp, 'heart')
    G.fingers_over(d, 'R')
    return d


def box_bag(tag, colour, metal=GOLD, shape='square'):
    """A small hard bag on a top handle: 'square', 'trapeze' (wider at the base) or 'oval'."""
    d = Doc(tag)
    d.path('M 654 1080 C 654 1040 706 1040 706 1080', stroke=ink(metal), sw=7)
    d.path('M 654 1080 C 654 1040 706 1040 706 1080', stroke=metal, sw=4)
    if shape == 'square':
        body = 'M 630 1080 L 730 1080 L 734 1170 L 626 1170 Z'
    elif shape == 'trapeze':
        body = 'M 644 1080 L 716 1080 L 746 1170 L 614 1170 Z'
    else:
        body = 'M 680 1078 C 720 1078 744 1104 744 1130 C 744 1158 718 1176 680 1176 C 642 1176 616 1158 616 1130 C 616 1104 640 1078 680 1078 Z'
    d.cel(body, colour, shadows=['M 600 1140 L 760 1140 L 760 1180 L 600 1180 Z'],
          lights=['M 640 1092 L 660 1092 L 654 1160 L 636 1160 Z'])
    d.path('M 630 1100 L 730 1100', stroke=metal, sw=4)
    gem(d, 680, 1104, 7, metal, 'square')
    G.fingers_over(d, 'R')
    return d


def star_purse(tag, colour, metal=GOLD, points=5):
    d = Doc(tag)
    d.path('M 660 1080 C 656 1050 704 1050 700 1080', stroke=ink(metal), sw=6)
    d.path('M 660 1080 C 656 1050 704 1050 700 1080', stroke=metal, sw=3.5)
    d.cel(star_path(680, 1150, 70, 34 if points == 5 else 44, points), colour, shadows=['M 600 1170 L 760 1170 L 760 1240 L 600 1240 Z'])
    gem(d, 680, 1150, 9, metal)
    G.fingers_over(d, 'R')
    return d


def round_purse(tag, colour, metal=GOLD):
    d = Doc(tag)
    d.path('M 672 1060 C 650 1090 652 1120 666 1136 M 672 1060 C 700 1086 704 1116 692 1136', stroke=ink(metal), sw=5)
    d.path('M 672 1060 C 650 1090 652 1120 666 1136 M 672 1060 C 700 1086 704 1116 692 1136', stroke=metal, sw=3)
    g = d.rad([(0, shade(colour, 0.5)), (0.7, colour), (1, shade(colour, -0.2))], fx=0.35, fy=0.3)
    d.circle(680, 1184, 50, g, stroke=ink(colour), sw=5)
    d.path('M 632 1168 C 660 1156 700 1156 728 1168', stroke=metal, sw=6)
    for k in range(6):
        import math
        a = math.pi * (0.15 + 0.7 * k / 5)
        d.circle(680 + 32 * math.cos(a), 1190 + 26 * math.sin(a), 4, '#ffffff', opacity=0.9)
    gem(d, 680, 1164, 8, RUBY if colour != RUBY else SILVER)
    sparkle(d, 660, 1196, 9)
    G.fingers_over(d, 'R')
    return d


def heart_purse(tag, colour, metal=GOLD, chain=False):
    """A heart-shaped purse on a short handle, or hanging from a long chain."""
    d = Doc(tag)
    if chain:
        d.path('M 640 1110 C 630 1000 650 960 672 940 M 708 1110 C 716 1000 694 960 672 940', stroke=ink(metal), sw=5)
        d.path('M 640 1110 C 630 1000 650 960 672 940 M 708 1110 C 716 1000 694 960 672 940', stroke=metal, sw=2.5)
    else:
        d.path('M 650 1070 C 646 1040 698 1040 694 1070', stroke=ink(metal), sw=6)
        d.path('M 650 1070 C 646 1040 698 1040 694 1070', stroke=metal, sw=3.5)
        d.path('M 650 1070 L 648 1100 M 694 1070 L 700 1100', stroke=metal, sw=3)
    hp = heart_path(674, 1150, 58)
    d.cel(hp, colour, shadows=['M 600 1170 C 640 1210 700 1220 760 1160 L 760 1240 L 600 1240 Z'],
          lights=['M 632 1120 C 640 1104 656 1100 664 1108 C 652 1112 644 1124 640 1134 Z'])
    d.path('M 626 1128 C 650 1140 698 1140 722 1128', stroke=metal, sw=4)
    bow(d, 674, 1132, 12, shade(colour, 0.4))
    G.fingers_over(d, 'R')
    return d


# ---------- hair ornaments baked into some styles ----------

def rose_clip(colour):
    def draw(f):
        for x, y, r in ((404, 262, 16), (390, 286, 12), (420, 240, 11)):
            f.circle(x, y, r, colour, stroke=ink(colour), sw=3)
            f.path('M %g %g C %g %g %g %g %g %g' % (x - r * 0.5, y, x - r * 0.3, y - r * 0.6, x + r * 0.5, y - r * 0.4,
                                                    x + r * 0.3, y + r * 0.3), stroke=ink(colour), sw=2.5)
        f.path('M 372 270 C 380 262 388 262 392 268 C 386 276 378 278 372 270 Z', fill='#7fbf7a', stroke='#3f7a4a', sw=2.5)
    return draw


def pearl_pins(f):
    for x, y in ((430, 200), (470, 178), (530, 178), (570, 200)):
        pearl(f, x, y, 7)


def hair_bow(colour):
    def draw(f):
        bow(f, 612, 214, 24, colour)
    return draw


# ---------- the catalogue ----------

def items():
    hc = hair.HairColour
    hair.FACE, hair.FACE_SHADOW = G.face, G.skin_sh
    GOLDEN, CHESTNUT, ROSEH, PLAT, RAVEN, AUBURN = (hc('#f4c95a'), hc('#8c5233'), hc('#f3a7bd'), hc('#f6ecd9'),
                                                     hc('#3e2c45'), hc('#c5603a'))
    hairs = [
        ('long_waves', GOLDEN, rose_clip(ROSE), 'swept'),
        ('royal_updo', CHESTNUT, pearl_pins, 'part'),
        ('ringlets', PLAT, hair_bow(BLUE), 'blunt'),
        ('long_waves', RAVEN, rose_clip(RUBY), 'blunt'),
        ('royal_updo', GOLDEN, pearl_pins, 'swept'),
        ('ringlets', ROSEH, hair_bow(IVORY), 'part'),
        ('long_waves', AUBURN, rose_clip(IVORY), 'part'),
        ('twin_buns', ROSEH, pearl_pins, 'blunt'),
        ('ringlets', CHESTNUT, hair_bow(ROSE), 'swept'),
        ('royal_updo', RAVEN, rose_clip(GOLD), 'blunt'),
        ('pixie_flow', PLAT, hair_bow(ROSE), 'part'),
        ('twin_buns', AUBURN, None, 'part'),
    ]
    out = {}
    out['Hairs'] = [getattr(hair, s)('rh%02d' % (i + 1), c, o, cap=k) for i, (s, c, o, k) in enumerate(hairs)]
    out['Dress'] = [
        ball_gown('rd01', ROSE, GOLD), mermaid_gown('rd02', BLUE, GOLD, IVORY), party_dress('rd03', '#9cc7f2', IVORY, GOLD),
        ball_gown('rd04', BLUE, GOLD, '#aebef0', top='strapless', swags=False, panel=False, tiers=(1150, 1350, 1550)),
        mermaid_gown('rd05', GOLD, IVORY, '#fff6d8', top='sweetheart', flare=1.35, sash=False),
        party_dress('rd06', ROSE, IVORY, GOLD, top='puffs', length=1.35),
        ball_gown('rd07', IVORY, GOLD, '#fffaf0', top='straps', swags=False),
        mermaid_gown('rd08', '#c24a72', GOLD, '#f7c3d4', top='halter', flare=0.8),
        ball_gown('rd09', '#b99be0', SILVER, '#ece2fb', top='halter', panel=False, tiers=(1300, 1500)),
        party_dress('rd10', '#f7c3d4', IVORY, SILVER, top='strapless', length=0.8, waist_bow=False),
        mermaid_gown('rd11', RUBY, GOLD, IVORY, top='straps', flare=1.15),
        party_dress('rd12', '#7fd6c2', IVORY, GOLD, top='halter', length=1.15),
    ]
    out['Shoes'] = [pumps('rs01', GOLD, 'jewel'), strap_sandals('rs02', ROSE), glass_slippers('rs03'),
                    pumps('rs04', BLUE, 'bow'), shoe('rs05', GOLD, heel=False, strap='mary', deco='buckle'),
                    shoe('rs06', IVORY, heel=False, deco='bow'), shoe('rs07', '#8a5a44', heel=False, shaft=1700, laces=True),
                    shoe('rs08', RUBY, shaft=1450, deco='jewel', accent=GOLD),
                    shoe('rs09', ROSE, strap='ankle', deco='flower'), shoe('rs10', '#f7c3d4', heel=False, deco='ribbons'),
                    shoe('rs11', '#3d3358', shaft=1600, deco='buckle', accent=GOLD),
                    shoe('rs12', IVORY, shaft=1770, deco='pompom', accent='#f7c3d4')]
    lips = [('#e8657e', 'classic', True, False), ('#d93a5c', 'bow', True, False), ('#f29bb0', 'smile', True, True),
            ('#b8344a', 'thin', False, False), ('#f47b8e', 'pout', True, True), ('#c8607a', 'heart', True, False),
            ('#e0a090', 'petite', True, False), ('#a8325e', 'full', True, False), ('#f08aa0', 'wide', True, True),
            ('#c8324f', 'smirk', False, False)]
    lenses = [('#3f62cc', 'round', None, False), ('#2f9e6e', 'ring', None, False), ('#8a5ad8', 'star', None, True),
              ('#d08a2a', 'flower', None, False), ('#e46a9a', 'heart', None, True), ('#5fb0e8', 'sparkle', None, True),
              ('#7c8796', 'double', None, False), ('#c9a23a', 'moon', None, False), ('#4a3ab0', 'galaxy', None, True),
              ('#3fa0a0', 'slit', None, False)]
    blushes = [('#ff8fa3', 'soft'), ('#ff6f8a', 'hearts'), ('#ffa58a', 'lines'), ('#f5a3c7', 'sparkle'),
               ('#e8707a', 'flowers'), ('#ff9fb8', 'stars'), ('#f08a6a', 'freckles'), ('#d98ad8', 'swirl'),
               ('#ff7f9a', 'sweep'), ('#f58ab0', 'dots')]
    out.update(fx.makeup_items('r', G, lips, lenses, blushes))
    out['Crown'] = [tiara('rc01', GOLD, ROSE), tall_crown('rc02', GOLD, RUBY, BLUE), rose_wreath('rc03', ROSE),
                    tiara('rc04', SILVER, BLUE, centre='heart'), tall_crown('rc05', SILVER, BLUE, ROSE, top='cross'),
                    rose_wreath('rc06', IVORY, '#8cc48a', pearls=False, side=True),
                    tiara('rc07', GOLD, '#7fd6c2', centre='star', height=0.7), circlet('rc08', GOLD, BLUE, 'drop'),
                    circlet('rc09', SILVER, ROSE, 'heart'), tall_crown('rc10', GOLD, '#7a4ab0', PEARL, top='orb')]
    out['Mask'] = [cat_mask('rm01', ROSE, GOLD, RUBY), butterfly_mask('rm02', BLUE, SILVER), plume_mask('rm03', IVORY, IVORY, GOLD),
                   framed_mask('rm04', '#3d3358', GOLD, 'heart'), butterfly_mask('rm05', '#f2b3c8', GOLD, IVORY, spots=False),
                   plume_mask('rm06', BLUE, '#c9d6ff', SILVER, fan=((0, 0), (24, 26), (-18, -24), (10, 48), (-8, -44))),
                   domino_mask('rm07', GOLD, IVORY), domino_mask('rm08', '#a07ad6', SILVER, lace=True),
                   domino_mask('rm09', RUBY, GOLD, bow_colour=GOLD), framed_mask('rm10', IVORY, SILVER, 'star')]
    out['Earrings'] = [pearl_drops('rr01'), chandelier('rr02', ROSE), hoops('rr03', GOLD),
                       pearl_drops('rr04', BLUE, SILVER, cut='heart'), studs('rr05', BLUE, 'square', SILVER),
                       hoops('rr06', SILVER, ROSE), pearl_drops('rr07', RUBY, GOLD, cut='star', drop=40),
                       chandelier('rr08', '#7fd6c2', GOLD, tiers=2), studs('rr09', ROSE, 'star'),
                       hoops('rr10', GOLD, BLUE, size=1.45, cut='drop')]
    out['Necklace'] = [pearl_strand('rn01'), heart_pendant('rn02', RUBY), jewel_collar('rn03', BLUE),
                       pearl_strand('rn04', 1, BLUE), heart_pendant('rn05', ROSE, SILVER, cut='star'),
                       jewel_collar('rn06', ROSE, GOLD, cut='heart'), pearl_strand('rn07', 3, RUBY),
                       choker('rn08', '#3d3358', ROSE), heart_pendant('rn09', BLUE, GOLD, cut='drop'),
                       choker('rn10', IVORY, '#7fd6c2', 'heart')]
    out['Bracelet'] = [bangle('rx01'), pearl_bracelet('rx02'), charm_chain('rx03'), bangle('rx04', SILVER, BLUE, cut='star'),
                       pearl_bracelet('rx05', ROSE, RUBY), bangle('rx06', GOLD, ROSE, width=30, stones=3),
                       bangle('rx07', GOLD, '#7fd6c2', double=True), pearl_bracelet('rx08', PEARL, ROSE, rows=2),
                       bangle('rx09', SILVER, RUBY, cut='heart', width=26), pearl_bracelet('rx10', BLUE, None, rows=3)]
    out['Bag'] = [clutch('ra01', ROSE), round_purse('ra02', BLUE), heart_purse('ra03', RUBY), box_bag('ra04', IVORY, GOLD),
                  star_purse('ra05', GOLD, IVORY), box_bag('ra06', ROSE, GOLD, 'trapeze'), box_bag('ra07', BLUE, SILVER, 'oval'),
                  star_purse('ra08', '#f2b3c8', SILVER, points=6), clutch('ra09', '#3d3358', SILVER, flap='round'), heart_purse('ra10', IVORY, SILVER, chain=True)]
    return out
