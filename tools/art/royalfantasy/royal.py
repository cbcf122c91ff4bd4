"""Royal studio items: ball gowns, tiaras, masquerade masks, jewellery, clutches, shoes."""
from kit import Doc, shade, ink, mix, sparkle, heart_path, star_path
from girl import ROYAL as G
import hair
import face_items as fx

GOLD, GOLD_D = '#f5c84c', '#b7832a'
SILVER = '#dfe4ef'
PEARL = '#fbf6ee'
ROSE, BLUE, IVORY, RUBY = '#f49ab4', '#4262c9', '#fff2dc', '#d53e5a'


def gem(d, x, y, r, colour, shape='round'):
    if shape == 'round':
        d.circle(x, y, r, colour, stroke=ink(colour), sw=2.5)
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


def ball_gown(tag, main, trim=GOLD, accent=None):
    d = Doc(tag)
    accent = accent or shade(main, 0.45)
    sh, li = shade(main, -0.18), shade(main, 0.4)
    skirt = ('M 424 872 C 380 960 330 1090 286 1260 C 246 1420 214 1600 190 1760 C 240 1790 300 1772 340 1790 '
             'C 390 1806 440 1784 500 1800 C 560 1784 610 1806 660 1790 C 700 1772 760 1790 810 1760 '
             'C 786 1600 754 1420 714 1260 C 670 1090 620 960 576 872 Z')
    d.cel(skirt, main, line=ink(main), shadows=[
        'M 424 872 C 390 1000 340 1200 300 1400 C 270 1560 250 1680 240 1790 L 180 1790 L 300 870 Z',
        'M 470 960 C 450 1200 420 1500 400 1800 L 440 1800 C 450 1500 470 1200 486 960 Z',
        'M 560 960 C 590 1200 610 1500 640 1800 L 690 1800 C 650 1500 610 1200 576 960 Z',
    ], lights=['M 520 950 C 530 1200 540 1500 550 1790 L 590 1790 C 576 1500 556 1200 536 950 Z',
               'M 620 960 C 680 1150 720 1400 750 1700 L 770 1700 C 744 1400 700 1150 636 960 Z'])
    # hem ruffle band
    ruffle = ('M 196 1720 C 240 1748 300 1736 340 1752 C 390 1768 440 1748 500 1762 C 560 1748 610 1768 660 1752 '
              'C 700 1736 760 1748 804 1720 L 812 1764 C 762 1796 700 1776 660 1794 C 610 1810 560 1790 500 1806 '
              'C 440 1790 390 1810 340 1794 C 300 1776 238 1796 188 1764 Z')
    d.cel(ruffle, accent, line=ink(main), sw=4, shadows=['M 180 1780 L 820 1780 L 820 1820 L 180 1820 Z'])
    # draped overskirt swags caught up with bows
    for side in (-1, 1):
        sx = 500 + side * 1
        swag = ('M %g 930 C %g 1060 %g 1200 %g 1330 C %g 1360 %g 1350 %g 1330 C %g 1160 %g 1020 %g 900 Z' % (
            500 + side * 70, 500 + side * 150, 500 + side * 200, 500 + side * 250, 500 + side * 232,
            500 + side * 190, 500 + side * 170, 500 + side * 140, 500 + side * 100, 500 + side * 76))
        d.cel(swag, sh, line=ink(main), sw=4, shadows=[], lights=[])
        bx, by = 500 + side * 212, 1336
        bow(d, bx, by, 20, trim)
    # front panel with trim
    panel = 'M 470 930 C 452 1200 430 1500 416 1772 C 470 1786 530 1786 584 1772 C 570 1500 548 1200 530 930 Z'
    d.cel(panel, li, line=ink(main), sw=4, shadows=['M 470 930 C 460 1200 448 1500 440 1780 L 416 1780 Z'])
    d.path('M 470 930 C 452 1200 430 1500 416 1772', stroke=trim, sw=6)
    d.path('M 530 930 C 548 1200 570 1500 584 1772', stroke=trim, sw=6)
    for y in (1100, 1300, 1500, 1700):
        gem(d, 500, y, 7, trim)
    # bodice
    d.cel(SWEETHEART, main, line=ink(main), shadows=[
        'M 404 690 C 420 760 430 840 450 910 L 421 880 Z', 'M 596 690 C 580 760 570 840 560 905 L 579 880 Z'],
        lights=['M 470 690 C 480 720 486 800 490 900 L 500 920 L 500 710 Z'])
    d.path('M 421 880 C 440 905 480 915 500 925 C 520 915 560 905 579 880', stroke=trim, sw=7)
    d.path('M 404 690 C 420 672 446 664 470 672 C 484 677 494 688 500 702 C 506 688 516 677 530 672 '
           'C 554 664 580 672 596 690', stroke=trim, sw=6)
    for y in (760, 810, 860):
        d.path('M 480 %d L 520 %d' % (y, y + 14), stroke=shade(trim, -0.2), sw=3)
        d.path('M 480 %d L 520 %d' % (y + 14, y), stroke=shade(trim, -0.2), sw=3)
    # off-shoulder puffs
    for side in (-1, 1):
        def puff():
            p = ('M 404 640 C 380 620 350 624 340 650 C 332 676 346 700 370 704 C 386 706 400 700 408 692 Z')
            d.cel(p, accent, line=ink(main), sw=4, shadows=['M 336 672 C 356 700 390 704 410 690 L 410 720 L 330 720 Z'])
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


def mermaid_gown(tag, main, trim=GOLD, accent=None):
    """Off-the-shoulder band, fitted to the knee, then a flared trumpet hem."""
    d = Doc(tag)
    accent = accent or shade(main, 0.5)
    body = ('M 404 640 C 406 720 410 800 421 878 C 424 920 396 960 392 1010 C 388 1100 404 1220 420 1330 '
            'C 400 1420 340 1560 292 1700 C 280 1740 300 1770 330 1780 C 400 1800 460 1790 500 1800 '
            'C 540 1790 600 1800 670 1780 C 700 1770 720 1740 708 1700 C 660 1560 600 1420 580 1330 '
            'C 596 1220 612 1100 608 1010 C 604 960 576 920 579 878 C 590 800 594 720 596 640 Z')
    d.cel(body, main, shadows=[
        'M 404 640 C 414 760 430 860 440 1000 C 440 1150 450 1280 460 1340 C 420 1460 380 1600 340 1790 L 280 1790 L 380 640 Z',
        'M 560 1360 C 600 1500 640 1640 660 1790 L 700 1790 C 680 1640 630 1480 580 1330 Z'],
        lights=['M 500 700 C 510 900 520 1100 510 1340 C 520 1500 540 1650 560 1790 L 590 1790 C 560 1650 540 1500 530 1340 '
                'C 540 1100 530 900 520 700 Z'])
    # flare godets
    for x in (380, 450, 550, 620):
        d.path('M %d 1420 C %d 1560 %d 1680 %d 1790' % (500 + (x - 500) * 0.25, 500 + (x - 500) * 0.6, 500 + (x - 500) * 0.9,
                                                        x), stroke=ink(main), sw=3, opacity=0.5)
    # hip sash with jewel
    d.cel('M 396 990 C 450 1010 550 1010 604 990 L 606 1030 C 550 1050 450 1050 394 1030 Z', trim, sw=4)
    gem(d, 500, 1024, 16, accent if accent != trim else RUBY)
    # off-the-shoulder band across the upper arms
    band = ('M 340 620 C 400 640 460 650 500 652 C 540 650 600 640 660 620 C 666 640 668 668 664 690 '
            'C 600 706 540 712 500 714 C 460 712 400 706 336 690 C 332 668 334 640 340 620 Z')
    d.cel(band, accent, line=ink(main), shadows=['M 330 676 C 400 696 600 696 670 676 L 670 720 L 330 720 Z'])
    for x in range(350, 660, 26):
        d.path('M %d 628 C %d 650 %d 670 %d 698' % (x, x - 2, x + 2, x), stroke=ink(accent), sw=2, opacity=0.4)
    d.path('M 340 620 C 400 640 460 650 500 652 C 540 650 600 640 660 620', stroke=trim, sw=5)
    G.forearms_front(d)
    return d


def party_dress(tag, main, trim=IVORY, accent=GOLD):
    """Short princess dress: thin straps, layered tutu to the knee, bow at the waist."""
    d = Doc(tag)
    for side in (0, 1):
        x = 446 if side == 0 else 554
        d.path('M %d 686 C %d 640 %d 590 %d 566' % (x, x - (8 if side == 0 else -8), x - (4 if side == 0 else -4),
                                                   x + (14 if side == 0 else -14)), stroke=ink(main), sw=9)
        d.path('M %d 686 C %d 640 %d 590 %d 566' % (x, x - (8 if side == 0 else -8), x - (4 if side == 0 else -4),
                                                   x + (14 if side == 0 else -14)), stroke=main, sw=5)
    tutu = ('M 424 874 C 380 930 330 1040 300 1170 C 280 1260 280 1330 296 1380 C 340 1400 370 1384 400 1400 '
            'C 436 1416 466 1396 500 1410 C 534 1396 564 1416 600 1400 C 630 1384 660 1400 704 1380 '
            'C 720 1330 720 1260 700 1170 C 670 1040 620 930 576 874 Z')
    under = ('M 300 1300 C 290 1360 300 1420 320 1430 C 360 1444 400 1430 440 1440 C 470 1448 530 1448 560 1440 '
             'C 600 1430 640 1444 680 1430 C 700 1420 710 1360 700 1300 Z')
    d.cel(under, trim, line=ink(main), sw=4, shadows=['M 290 1400 L 710 1400 L 710 1460 L 290 1460 Z'])
    d.cel(tutu, main, shadows=['M 424 874 C 390 960 350 1080 330 1200 C 320 1280 320 1350 330 1400 L 280 1400 L 300 870 Z',
                               'M 560 960 C 600 1080 630 1200 650 1390 L 700 1390 C 680 1200 640 1060 576 874 Z'],
          lights=['M 490 940 C 480 1080 470 1240 460 1400 L 500 1405 C 510 1240 510 1080 506 940 Z'])
    for x in (360, 430, 500, 570, 640):
        d.path('M %d 960 C %d 1120 %d 1260 %d 1390' % (500 + (x - 500) * 0.4, 500 + (x - 500) * 0.7, x, x),
               stroke=ink(main), sw=3, opacity=0.45)
    # dots of glitter on the tulle
    for x, y in ((380, 1250), (450, 1150), (560, 1200), (620, 1300), (500, 1320), (420, 1340), (590, 1080)):
        sparkle(d, x, y, 7, '#ffffff', 0.9)
    bod = ('M 404 692 C 430 676 470 676 500 692 C 530 676 570 676 596 692 C 596 760 590 830 579 880 '
           'C 540 892 460 892 421 880 C 410 830 404 760 404 692 Z')
    d.cel(bod, main, shadows=['M 404 692 C 420 770 430 840 440 890 L 410 890 Z'],
          lights=['M 470 700 C 476 760 480 820 484 880 L 500 884 L 500 700 Z'])
    d.path('M 404 692 C 430 676 470 676 500 692 C 530 676 570 676 596 692', stroke=accent, sw=6)
    d.cel('M 420 872 C 460 886 540 886 580 872 L 582 906 C 540 918 460 918 418 906 Z', accent, sw=4)
    bow(d, 500, 892, 26, accent)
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
    GOLDEN, CHESTNUT, ROSEH, PLAT, RAVEN, AUBURN = (hc('#f4c95a'), hc('#8c5233'), hc('#f3a7bd'), hc('#f6ecd9'),
                                                     hc('#3e2c45'), hc('#c5603a'))
    hairs = [
        ('long_waves', GOLDEN, rose_clip(ROSE)),
        ('royal_updo', CHESTNUT, pearl_pins),
        ('ringlets', PLAT, hair_bow(BLUE)),
        ('long_waves', RAVEN, rose_clip(RUBY)),
        ('royal_updo', GOLDEN, pearl_pins),
        ('ringlets', ROSEH, hair_bow(IVORY)),
        ('long_waves', AUBURN, rose_clip(IVORY)),
        ('royal_updo', ROSEH, pearl_pins),
        ('ringlets', CHESTNUT, hair_bow(ROSE)),
    ]
    out = {}
    out['Hairs'] = [getattr(hair, s)('rh%02d' % (i + 1), c, o) for i, (s, c, o) in enumerate(hairs)]
    out['Dress'] = [
        ball_gown('rd01', ROSE, GOLD), mermaid_gown('rd02', BLUE, GOLD, IVORY), party_dress('rd03', '#9cc7f2', IVORY, GOLD),
        ball_gown('rd04', BLUE, GOLD, '#aebef0'), mermaid_gown('rd05', GOLD, IVORY, '#fff6d8'),
        party_dress('rd06', ROSE, IVORY, GOLD), ball_gown('rd07', IVORY, GOLD, '#fffaf0'),
        mermaid_gown('rd08', '#c24a72', GOLD, '#f7c3d4'), ball_gown('rd09', '#b99be0', SILVER, '#ece2fb'),
    ]
    out['Shoes'] = [pumps('rs01', GOLD, 'jewel'), strap_sandals('rs02', ROSE), glass_slippers('rs03'),
                    pumps('rs04', BLUE, 'bow'), strap_sandals('rs05', GOLD, RUBY), pumps('rs06', IVORY, 'bow'),
                    glass_slippers('rs07', '#ffd3e2'), pumps('rs08', RUBY, 'jewel')]
    lips = [('#e8657e', 'classic', True, False), ('#d93a5c', 'pout', True, False), ('#f29bb0', 'smile', True, True),
            ('#b8344a', 'classic', False, False), ('#f47b8e', 'pout', True, True), ('#c8607a', 'smile', True, False),
            ('#e0a090', 'classic', True, False), ('#a8325e', 'pout', True, False)]
    out['Lips'] = [(fx.lips('rl%02d' % (i + 1), *a), fx.lips_icon('rl%02di' % (i + 1), *a)) for i, a in enumerate(lips)]
    lenses = [('#3f62cc', 'round', None, False), ('#2f9e6e', 'round', None, False), ('#8a5ad8', 'star', None, True),
              ('#d08a2a', 'round', None, False), ('#e46a9a', 'heart', None, True), ('#5fb0e8', 'round', None, True),
              ('#7c8796', 'round', None, False), ('#c9a23a', 'star', None, False)]
    out['EyesLens'] = [(fx.lens('re%02d' % (i + 1), G, *a), fx.lens_icon('re%02di' % (i + 1), G, *a))
                       for i, a in enumerate(lenses)]
    blushes = [('#ff8fa3', 'soft'), ('#ff6f8a', 'hearts'), ('#ffa58a', 'lines'), ('#f5a3c7', 'sparkle'),
               ('#e8707a', 'soft'), ('#ff9fb8', 'hearts'), ('#f08a6a', 'lines'), ('#d98ad8', 'sparkle')]
    out['Blush'] = [(fx.blush('rb%02d' % (i + 1), *a), fx.blush_icon('rb%02di' % (i + 1), *a))
                    for i, a in enumerate(blushes)]
    return out
