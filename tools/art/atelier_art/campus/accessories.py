"""Make-up, wrist wear and bags, shared by both studios (palettes differ per theme)."""
import math
from ..kit import Doc, pair, sym, mirror, move, scale_about, oval, ring, rrect, star, heart, shade, ink, mix, STROKE, DETAIL
from . import girl as G
from . import parts as P
from .. import makeup as MU

CHEEKS = ((438, 402), (562, 402))


# ---- blush ----------------------------------------------------------------------------------

def blush(name, colour, style='soft'):
    doc = Doc(name)
    doc.tint = colour
    glow = doc.rad([(0, colour, 0.5), (0.6, colour, 0.26), (1, colour, 0)])
    for (x, y) in CHEEKS:
        doc.ellipse(x, y, 36, 22, glow)
        MU.cheek_marks(doc, x, y, colour, style, -1 if x < 500 else 1)
    return doc


def blush_icon(name, colour, style='soft'):
    """A little compact with the blush powder: the slot swatch."""
    doc = Doc(name, 200, 200)
    doc.circle(100, 104, 84, '#f4e6ee', '#b58aa0', 6)
    doc.circle(100, 104, 68, '#d9c2cf')
    pan = doc.rad([(0, shade(colour, 0.35)), (0.7, colour), (1, shade(colour, -0.12))], cx=0.4, cy=0.35, r=0.7)
    doc.circle(100, 104, 62, pan, shade(colour, -0.3), 3)
    MU.cheek_icon_marks(doc, colour, style)
    doc.path('M 62 78 C 72 62 90 54 108 54 C 90 62 78 72 70 86 Z', '#ffffff', opacity=0.7)
    return doc


# ---- lips -----------------------------------------------------------------------------------

OPEN_MOUTH = 'M 481 414 C 490 419 510 419 519 414 C 518 432 510 444 500 444 C 490 444 482 432 481 414 Z'  # laughing


LIPS_SCALE = 1.2  # a touch fuller than the bare mouth so colour reads at full-figure zoom


def draw_lips(doc, colour, style, gloss=True):
    doc.begin('transform="translate(500 424) scale(%g) translate(-500 -424)"' % LIPS_SCALE)
    _draw_lips(doc, colour, style, gloss)
    doc.end()


def _draw_lips(doc, colour, style, gloss):
    line = ink(colour)
    if style == 'open':
        mouth = OPEN_MOUTH
        doc.path(mouth, '#7a2430')
        c = doc.clip(mouth)
        doc.begin('clip-path="url(#%s)"' % c)
        doc.path('M 470 400 L 530 400 L 530 422 C 510 426 490 426 470 422 Z', '#ffffff')
        doc.ellipse(500, 446, 14, 9, '#ef7f8e')
        doc.end()
        doc.path(mouth, 'none', colour, 4.5)
        doc.path(mouth, 'none', line, 1.5, 0.6)
        return
    upper, lower, between = MU.lip_shapes(500, 420, style)
    doc.cel(lower, colour, lights=[('M 492 426 C 496 429 504 429 508 426 C 504 427 496 427 492 426 Z', '#ffffff', 0.9 if gloss else 0.4)],
            stroke=line, sw=2)
    doc.cel(upper, shade(colour, -0.12), lights=[('M 488 416 C 491 414 494 414 496 416 Z', shade(colour, 0.5), 0.7)], stroke=line, sw=2)
    doc.line(between, line, 1.6)
    if gloss:
        doc.ellipse(505, 427, 4, 1.8, '#ffffff', opacity=0.85)


def lips(name, colour, style='smile', gloss=True):
    doc = Doc(name)
    doc.tint = colour
    draw_lips(doc, colour, style, gloss)
    return doc


def lips_icon(name, colour, style='smile', gloss=True):
    doc = Doc(name, 200, 200)
    width = MU.LIP_CUTS[style][0] if style in MU.LIP_CUTS else 20
    doc.begin('transform="translate(100 100) scale(%g) translate(-500 -428)"' % (3.4 * min(1, 22 / width)))
    draw_lips(doc, colour, style, gloss)
    doc.end()
    return doc


# ---- eye lenses -----------------------------------------------------------------------------

def lens(g, name, colour, style='plain', accent=None):
    doc = Doc(name)
    doc.tint = colour
    G.draw_eyes(doc, g, colour, style, accent)
    return doc


def lens_icon(g, name, colour, style='plain', accent=None):
    """One eye, large, cropped square."""
    doc = Doc(name, 200, 200)
    doc.begin('transform="translate(100 104) scale(2.15) translate(-452 -350)"')
    G.draw_eye_white(doc, g, 'L')
    G.draw_iris(doc, g, 'L', colour, style, accent)
    doc.end()
    return doc


# ---- bracelets (viewer's left wrist) --------------------------------------------------------

WX, WY = 336, 992


def beads(name, colours, big=False):
    doc = Doc(name)
    n = 6 if big else 7
    r = 7.5 if big else 6
    cord = shade(colours[0], -0.4)
    doc.path(P.wrist_band(WX, WY, 22, 3), cord)
    for i in range(n):
        t = (i + 0.5) / n
        x, y = P.band_point(WX, WY, 23, t)
        col = colours[i % len(colours)]
        doc.circle(x, y, r, col, ink(col), 2)
        doc.circle(x - r * 0.35, y - r * 0.35, r * 0.32, '#ffffff', opacity=0.8)
    return doc


def scrunchie(name, colour, dots=None):
    doc = Doc(name)
    line = ink(colour)
    for i in range(9):
        t = i / 8
        x, y = P.band_point(WX, WY, 24, t)
        doc.ellipse(x, y, 9, 10, colour if i % 2 == 0 else shade(colour, -0.1), line, 2.5)
    for i in range(8):
        t = (i + 0.5) / 8
        x, y = P.band_point(WX, WY, 24, t)
        doc.line('M %g %g C %g %g %g %g %g %g' % (x - 3, y - 8, x + 2, y - 2, x - 2, y + 2, x + 3, y + 8), line, 1.6, 0.5)
        if dots:
            doc.circle(x, y, 2.4, dots)
    return doc


def watch(name, strap, face='#ffffff', rim='#e8c25a', dial='round'):
    """A wrist watch with a 'round', 'square' or 'heart' dial."""
    doc = Doc(name)
    doc.cel(P.wrist_band(WX, WY, 22, 12), strap, shadows=[('M 340 980 L 370 980 L 370 1020 L 340 1020 Z', shade(strap, -0.16))],
            stroke=ink(strap), sw=3)
    if dial == 'square':
        doc.path(rrect(WX - 15, WY - 7, 30, 30, 6), rim, ink(rim), 3)
        doc.path(rrect(WX - 11, WY - 3, 22, 22, 4), face, ink(face), 1.5)
    elif dial == 'heart':
        doc.path(heart(WX, WY + 8, 17), rim, ink(rim), 3)
        doc.path(heart(WX, WY + 8, 12), face, ink(face), 1.5)
    else:
        doc.circle(WX, WY + 8, 15, rim, ink(rim), 3)
        doc.circle(WX, WY + 8, 11, face, ink(face), 1.5)
    doc.line('M %g %g L %g %g M %g %g L %g %g' % (WX, WY + 8, WX, WY + 1, WX, WY + 8, WX + 5, WY + 10), '#4a3a3a', 1.8)
    doc.circle(WX - 4, WY + 4, 2.5, '#ffffff', opacity=0.8)
    return doc


def charm_chain(name, metal, charm, charm_shape='heart'):
    doc = Doc(name)
    for i in range(12):
        t = (i + 0.5) / 12
        x, y = P.band_point(WX, WY, 22, t)
        doc.ellipse(x, y, 3.2, 2.2, 'none', metal, 1.8, rot=30 if i % 2 else -30)
    x, y = P.band_point(WX, WY, 22, 0.55)
    doc.line('M %g %g L %g %g' % (x, y, x, y + 8), metal, 2)
    if charm_shape == 'heart':
        doc.path(heart(x, y + 16, 8), charm, ink(charm), 2)
    else:
        doc.path(star(x, y + 16, 9, 4), charm, ink(charm), 2)
    doc.circle(x - 3, y + 12, 2, '#ffffff', opacity=0.8)
    return doc


def bangles(name, colours):
    doc = Doc(name)
    for k, col in enumerate(colours):
        doc.cel(P.wrist_band(WX, WY - 6 + k * 9, 23, 6), col,
                lights=[(P.wrist_band(WX - 2, WY - 8 + k * 9, 16, 1.5), shade(col, 0.55), 0.8)], stroke=ink(col), sw=2.2)
    return doc


def friendship(name, colours):
    """Braided thread bracelet with a knot and tails."""
    doc = Doc(name)
    doc.path(P.wrist_band(WX, WY, 22, 9), colours[0], ink(colours[0]), 2.5)
    c = doc.clip(P.wrist_band(WX, WY, 22, 9))
    doc.begin('clip-path="url(#%s)"' % c)
    for i in range(-4, 10):
        col = colours[(i + 4) % len(colours)]
        x = 310 + i * 6
        doc.line('M %g 975 L %g 1015' % (x, x + 12), col, 4)
    doc.end()
    doc.path(P.wrist_band(WX, WY, 22, 9), 'none', ink(colours[0]), 2.5)
    x, y = P.band_point(WX, WY, 22, 0.8, 4)
    doc.line('M %g %g C %g %g %g %g %g %g' % (x, y, x + 2, y + 10, x - 2, y + 18, x + 1, y + 26), colours[1], 3)
    doc.line('M %g %g C %g %g %g %g %g %g' % (x, y, x + 6, y + 8, x + 6, y + 16, x + 9, y + 22), colours[2 % len(colours)], 3)
    return doc


# ---- bags -----------------------------------------------------------------------------------

def satchel(g, name, body, flap=None, strap_col=None, buckle='#e8c25a'):
    """Boxy school satchel carried by its handle in the right hand."""
    doc = Doc(name)
    line = ink(body)
    flap = flap or shade(body, -0.06)
    strap_col = strap_col or shade(body, -0.25)
    # handle first: the hand closes over it
    doc.path('M 634 1102 C 634 1060 650 1040 666 1040 C 682 1040 698 1060 698 1102', 'none', line, 16)
    doc.path('M 634 1102 C 634 1060 650 1040 666 1040 C 682 1040 698 1060 698 1102', 'none', strap_col, 10)
    box = rrect(588, 1096, 156, 150, 18)
    doc.cel(box, body, shadows=[('M 700 1090 L 760 1090 L 760 1260 L 700 1260 Z', shade(body, -0.18)),
                                ('M 580 1220 L 760 1220 L 760 1260 L 580 1260 Z', shade(body, -0.18))],
            lights=[('M 598 1120 L 604 1120 L 604 1230 L 598 1230 Z', shade(body, 0.35), 0.7)], stroke=line)
    flap_d = 'M 588 1114 C 588 1102 596 1096 606 1096 L 726 1096 C 736 1096 744 1102 744 1114 L 744 1168 C 700 1184 632 1184 588 1168 Z'
    doc.cel(flap_d, flap, shadows=[('M 580 1150 C 640 1170 700 1170 760 1150 L 760 1190 L 580 1190 Z', shade(flap, -0.15))], stroke=line)
    doc.line('M 598 1106 L 734 1106', shade(flap, 0.35), 2.5, 0.8)
    for x in (622, 710):
        doc.cel(rrect(x - 9, 1150, 18, 56, 5), strap_col, stroke=line, sw=3)
        doc.cel(rrect(x - 11, 1180, 22, 16, 4), buckle, stroke=ink(buckle), sw=2.5)
    doc.line('M 596 1236 L 736 1236', shade(body, -0.3), 2, 0.4)
    P.right_hand(doc, g)
    return doc


def crossbody(name, body, strap, charm=None, shape='round'):
    """A small bag on a strap across the body from the left shoulder to the right hip: 'round', 'heart',
    'star' or 'square'."""
    doc = Doc(name)
    line = ink(body)
    sl = ink(strap)
    sd = 'M 430 556 C 470 640 540 780 612 924'
    doc.path(sd, 'none', sl, 15)
    doc.path(sd, 'none', strap, 9)
    doc.line('M 430 556 C 470 640 540 780 612 924', shade(strap, 0.35), 2, 0.6)
    if shape == 'round':
        bag = 'M 620 930 C 672 930 704 968 704 1014 C 704 1062 668 1092 620 1092 C 572 1092 536 1062 536 1014 C 536 968 568 930 620 930 Z'
        flap = 'M 540 1000 C 546 956 580 930 620 930 C 660 930 694 956 700 1000 C 674 1016 566 1016 540 1000 Z'
        clasp = (620, 1010)
    elif shape == 'heart':
        bag = heart(620, 1010, 78)
        flap = 'M 560 960 C 580 940 600 944 620 970 C 640 944 660 940 680 960 C 660 990 580 990 560 960 Z'
        clasp = (620, 984)
    elif shape == 'star':
        bag = star(620, 1014, 92, 48)
        flap = 'M 566 980 L 674 980 L 660 1010 L 580 1010 Z'
        clasp = (620, 996)
    else:  # square camera bag
        bag = rrect(548, 936, 144, 128, 20)
        flap = 'M 548 960 C 548 946 556 936 570 936 L 670 936 C 684 936 692 946 692 960 L 692 1000 L 548 1000 Z'
        clasp = (620, 1000)
    doc.cel(bag, body, shadows=[(move(bag, 18, 14), shade(body, -0.18))],
            lights=[('M 560 980 C 562 1010 570 1040 586 1062 C 574 1040 568 1010 568 980 Z', shade(body, 0.4), 0.7)], stroke=line)
    doc.cel(flap, shade(body, -0.06), shadows=[], stroke=line, sw=4)
    doc.cel(rrect(clasp[0] - 10, clasp[1] - 8, 20, 18, 6), '#f3d46a', stroke='#8a6420', sw=2.5)
    doc.circle(612, 930, 8, '#f3d46a', '#8a6420', 2.5)
    if charm:
        doc.line('M 560 1000 L 556 1040', '#c9a24a', 2)
        doc.path(star(556, 1052, 12, 5), charm, ink(charm), 2.5)
    return doc


def plush_bag(g, name, fur, inner, animal='bunny'):
    """A plush animal bag held by a short handle."""
    doc = Doc(name)
    line = ink(fur)
    doc.path('M 640 1110 C 640 1060 652 1040 666 1040 C 680 1040 692 1060 692 1110', 'none', line, 14)
    doc.path('M 640 1110 C 640 1060 652 1040 666 1040 C 680 1040 692 1060 692 1110', 'none', shade(fur, -0.1), 8)
    cx, cy = 666, 1190
    if animal == 'bunny':
        for ex in (-30, 30):
            e = 'M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
                cx + ex - 16, cy - 60, cx + ex - 24, cy - 120, cx + ex - 8, cy - 150, cx + ex, cy - 150,
                cx + ex + 10, cy - 150, cx + ex + 24, cy - 120, cx + ex + 16, cy - 60)
            doc.cel(e, fur, stroke=line, sw=4)
            doc.path(scale_about(e, cx + ex, cy - 100, 0.5, 0.7), inner)
    else:  # bear / cat round ears
        for ex in (-48, 48):
            doc.circle(cx + ex, cy - 58, 24, fur, line, 4)
            doc.circle(cx + ex, cy - 58, 12, inner)
    head = oval(cx, cy, 78, 70)
    doc.cel(head, fur, shadows=[(oval(cx + 16, cy + 14, 78, 70), shade(fur, -0.14))],
            lights=[(oval(cx - 30, cy - 30, 18, 10), '#ffffff', 0.6)], stroke=line)
    for ex in (-26, 26):
        doc.circle(cx + ex, cy + 2, 8, '#3a2a30')
        doc.circle(cx + ex + 3, cy - 1, 3, '#ffffff')
        doc.ellipse(cx + ex * 1.55, cy + 22, 12, 7, '#ff9aa8', opacity=0.7)
    doc.path('M %g %g C %g %g %g %g %g %g' % (cx - 8, cy + 20, cx - 4, cy + 28, cx + 4, cy + 28, cx + 8, cy + 20), 'none', '#3a2a30', 3)
    doc.path(oval(cx, cy + 14, 5, 4), '#f08090')
    P.right_hand(doc, g)
    return doc


def tote(g, name, body, trim, print_col=None):
    """Canvas tote on the right shoulder, hanging at the hip under the arm."""
    doc = Doc(name)
    line = ink(body)
    for d in ('M 612 960 C 610 800 626 640 650 586', 'M 680 960 C 690 800 690 660 668 592'):
        doc.path(d, 'none', ink(trim), 14)
        doc.path(d, 'none', trim, 8)
    bag = 'M 586 950 L 706 950 L 724 1150 C 680 1160 612 1160 568 1150 Z'
    doc.cel(bag, body, shadows=[('M 660 940 L 740 940 L 740 1170 L 690 1170 Z', shade(body, -0.15))],
            lights=[('M 596 968 L 602 968 L 590 1130 L 584 1130 Z', shade(body, 0.4), 0.7)], stroke=line)
    doc.cel('M 586 950 L 706 950 L 708 974 L 584 974 Z', trim, stroke=line, sw=3)
    if print_col:
        doc.path(heart(646, 1060, 26), print_col, ink(print_col), 3)
        doc.path(star(612, 1010, 10, 4), print_col)
        doc.path(star(684, 1114, 8, 3), print_col)
    return doc


def backpack_mini(g, name, body, pocket):
    """Mini backpack worn on one shoulder, carried on the right side."""
    doc = Doc(name)
    line = ink(body)
    for d in ('M 640 960 C 640 820 640 680 652 588',):
        doc.path(d, 'none', line, 16)
        doc.path(d, 'none', shade(body, -0.15), 10)
    bag = 'M 600 940 C 600 900 630 880 664 880 C 698 880 728 900 728 940 L 732 1120 C 700 1134 628 1134 596 1120 Z'
    doc.cel(bag, body, shadows=[('M 690 870 L 740 870 L 740 1140 L 700 1140 Z', shade(body, -0.16))],
            lights=[('M 612 930 C 610 990 608 1050 606 1100 C 614 1050 616 990 620 930 Z', shade(body, 0.4), 0.7)], stroke=line)
    doc.cel('M 614 1020 L 714 1020 L 716 1100 C 690 1110 640 1110 612 1100 Z', pocket, stroke=ink(pocket), sw=4)
    doc.line('M 614 1040 L 714 1040', ink(pocket), 2.5, 0.6)
    doc.circle(664, 1036, 5, '#f3d46a', '#8a6420', 2)
    doc.line('M 620 920 C 640 906 690 906 708 920', line, 2.5, 0.6)
    doc.circle(664, 904, 8, 'none', line, 3)
    return doc


def makeup(t, g, blushes, lipsticks, lenses):
    """Blush, lips and lens items of a studio, each with its slot icon."""
    for col, style in blushes:
        k = t.tag('Blush')
        t.item('Blush', blush(k, col, style), icon=blush_icon(k + 'i', col, style))
    for col, style in lipsticks:
        k = t.tag('Lips')
        t.item('Lips', lips(k, col, style), icon=lips_icon(k + 'i', col, style))
    for lens_args in lenses:
        k = t.tag('EyesLens')
        t.item('EyesLens', lens(g, k, *lens_args), icon=lens_icon(g, k + 'i', *lens_args))
