"""Dressing-room and finishing backdrops (1080x1920 portrait) for the school and college studios.
The middle column stays calm: the girl stands there and the UI sits at the top and bottom."""
import math
import random
from ..kit import Doc, mirror, oval, ring, rrect, star, heart, shade, ink, mix

W, H = 1080, 1920


def _m(d):
    return mirror(d, axis=W / 2)


# ---- shared pieces --------------------------------------------------------------------------

def clouds(doc, x, y, s, col='#ffffff', op=0.95):
    for dx, dy, r in ((0, 0, 38), (40, -18, 46), (86, -4, 36), (120, 8, 26), (-30, 10, 26)):
        doc.circle(x + dx * s, y + dy * s, r * s, col, opacity=op)
    doc.rect(x - 30 * s, y + 4 * s, 150 * s, 30 * s, col, rx=15 * s, opacity=op)


def bunting(doc, x0, y0, x1, y1, sag, colours, n=9):
    line = '#7a5a4a'
    doc.path('M %g %g Q %g %g %g %g' % (x0, y0, (x0 + x1) / 2, (y0 + y1) / 2 + sag, x1, y1), 'none', line, 4)
    for i in range(n):
        t0, t1 = (i + 0.15) / n, (i + 0.85) / n
        def pt(t):
            mx, my = (x0 + x1) / 2, (y0 + y1) / 2 + sag
            return ((1 - t) ** 2 * x0 + 2 * (1 - t) * t * mx + t * t * x1, (1 - t) ** 2 * y0 + 2 * (1 - t) * t * my + t * t * y1)
        a, b = pt(t0), pt(t1)
        tip = ((a[0] + b[0]) / 2, (a[1] + b[1]) / 2 + 62)
        col = colours[i % len(colours)]
        doc.path('M %g %g L %g %g L %g %g Z' % (a[0], a[1], b[0], b[1], tip[0], tip[1]), col, ink(col), 3)
        doc.path('M %g %g L %g %g L %g %g Z' % (a[0], a[1], (a[0] + b[0]) / 2, (a[1] + b[1]) / 2, tip[0], tip[1]),
                 shade(col, 0.3), opacity=0.5)


def confetti(doc, colours, n, seed, box=(0, 0, W, H), avoid=None):
    rnd = random.Random(seed)
    for _ in range(n):
        x = rnd.uniform(box[0], box[2])
        y = rnd.uniform(box[1], box[3])
        if avoid and avoid[0] < x < avoid[2] and avoid[1] < y < avoid[3] and rnd.random() < 0.7:
            continue
        col = rnd.choice(colours)
        k = rnd.random()
        if k < 0.4:
            w, h = rnd.uniform(10, 18), rnd.uniform(5, 9)
            doc.body.append('<rect x="%g" y="%g" width="%g" height="%g" rx="2" fill="%s" transform="rotate(%g %g %g)"/>'
                            % (x, y, w, h, col, rnd.uniform(0, 180), x, y))
        elif k < 0.7:
            doc.circle(x, y, rnd.uniform(4, 7), col)
        elif k < 0.85:
            doc.path(star(x, y, rnd.uniform(9, 14), rnd.uniform(4, 6)), col)
        else:
            doc.path(heart(x, y, rnd.uniform(7, 10)), col)


def sparkle(doc, x, y, r, col='#ffffff', op=0.9):
    d = 'M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
        x, y - r, x + r * 0.12, y - r * 0.12, x + r * 0.12, y - r * 0.12, x + r, y,
        x + r * 0.12, y + r * 0.12, x + r * 0.12, y + r * 0.12, x, y + r,
        x - r * 0.12, y + r * 0.12, x - r * 0.12, y + r * 0.12, x - r, y,
        x - r * 0.12, y - r * 0.12, x - r * 0.12, y - r * 0.12, x, y - r)
    doc.path(d, col, opacity=op)


def curtains(doc, col, tassel='#f3c54a'):
    """Theatre curtains drawn back to both sides, with a pelmet on top."""
    dark, light = shade(col, -0.3), shade(col, 0.25)
    left = 'M 0 0 L 300 0 C 280 300 200 560 150 760 C 190 820 200 900 170 980 C 120 1200 80 1500 60 1920 L 0 1920 Z'
    for d in (left, _m(left)):
        grad = doc.lin([(0, dark), (0.5, col), (1, shade(col, -0.15))], x1=0, y1=0, x2=1, y2=0)
        doc.path(d, grad, ink(col), 5)
    for x0 in (40, 100, 170, 230):
        f = 'M %g 0 C %g 300 %g 600 %g 760' % (x0, x0 - 10, x0 * 0.6, x0 * 0.5)
        doc.path(f, 'none', dark, 10, 0.5)
        doc.path(_m(f), 'none', dark, 10, 0.5)
        doc.path('M %g 0 C %g 300 %g 600 %g 760' % (x0 + 18, x0 + 8, x0 * 0.6 + 14, x0 * 0.5 + 10), 'none', light, 6, 0.35)
        doc.path(_m('M %g 0 C %g 300 %g 600 %g 760' % (x0 + 18, x0 + 8, x0 * 0.6 + 14, x0 * 0.5 + 10)), 'none', light, 6, 0.35)
    for f in ((lambda d: d), _m):
        doc.path(f('M 0 756 L 170 746 C 188 766 190 794 176 814 L 0 806 Z'), tassel, ink(tassel), 4)
        doc.path(f('M 0 770 L 172 762 L 176 774 L 0 782 Z'), shade(tassel, 0.4), opacity=0.7)
        doc.line(f('M 176 800 C 186 820 188 840 186 856'), ink(tassel), 4)
        doc.circle(*((186, 864) if f(' M 0 0') == ' M 0 0' else (W - 186, 864)), 13, tassel, ink(tassel), 3)
        doc.path(f('M 186 876 L 172 930 L 200 930 Z'), tassel, ink(tassel), 3)
    pel = 'M 0 0 L 1080 0 L 1080 120 ' + ''.join('Q %g %g %g 120 ' % (1080 - 60 - i * 120, 190, 1080 - 120 - i * 120) for i in range(9)) + 'Z'
    doc.path(pel, doc.lin([(0, shade(col, -0.2)), (1, col)]), ink(col), 5)
    for i in range(9):
        doc.path('M %g 124 Q %g 178 %g 124' % (1080 - 14 - i * 120, 1080 - 60 - i * 120, 1080 - 106 - i * 120), 'none', tassel, 6)


def spotlight(doc, x_top, x_bot, width, col='#fff6d0', op=0.22):
    doc.path('M %g -20 L %g -20 L %g 1720 L %g 1720 Z' % (x_top - 30, x_top + 30, x_bot + width, x_bot - width),
             doc.lin([(0, col, op), (1, col, 0)]))


def stage_floor(doc, top, col):
    doc.path('M 0 %g L 1080 %g L 1080 1920 L 0 1920 Z' % (top, top), doc.lin([(0, shade(col, -0.1)), (1, shade(col, -0.35))]))
    for i in range(-8, 9):
        doc.line('M %g %g L %g 1920' % (540 + i * 40, top, 540 + i * 140), shade(col, -0.3), 3, 0.5)
    doc.path('M 0 %g L 1080 %g L 1080 %g L 0 %g Z' % (top - 6, top - 6, top + 10, top + 10), shade(col, 0.3))
    doc.ellipse(540, top + 230, 360, 90, '#fff6d8', opacity=0.35)


# ---- school ---------------------------------------------------------------------------------

def school_room():
    doc = Doc('schoolroom', W, H)
    doc.path('M 0 0 L 1080 0 L 1080 1920 L 0 1920 Z', doc.lin([(0, '#fdf3e0'), (1, '#f4dfbf')]))
    # windows on both sides with spring sky and blossom
    for side in (0, 1):
        f = (lambda d: d) if side == 0 else _m
        frame = f(rrect(40, 260, 250, 560, 16))
        doc.path(frame, '#8b5e3c')
        glass = f(rrect(58, 278, 214, 524, 8))
        doc.path(glass, doc.lin([(0, '#8fd0ff'), (1, '#dff3ff')]))
        c = doc.clip(glass)
        doc.begin('clip-path="url(#%s)"' % c)
        clouds(doc, 90 if side == 0 else 860, 420, 0.9)
        clouds(doc, 180 if side == 0 else 930, 620, 0.6)
        # blossom branch
        br = f('M 30 300 C 110 330 170 380 220 470 C 240 510 250 540 280 560')
        doc.path(br, 'none', '#7a4a36', 12)
        doc.path(f('M 150 360 C 180 330 210 320 250 330'), 'none', '#7a4a36', 7)
        rnd = random.Random(7 + side)
        for _ in range(26):
            t = rnd.random()
            x = 40 + t * 230 + rnd.uniform(-30, 30)
            y = 300 + t * 250 + rnd.uniform(-50, 40)
            if side:
                x = W - x
            for k in range(5):
                a = math.radians(k * 72 + rnd.uniform(0, 72))
                doc.circle(x + 9 * math.cos(a), y + 9 * math.sin(a), 8, '#ffc4d6')
            doc.circle(x, y, 5, '#ff8fb0')
        doc.end()
        doc.path(f('M 165 278 L 165 802 M 58 540 L 272 540'), 'none', '#8b5e3c', 12)
        doc.path(frame, 'none', '#5e3b22', 5)
        doc.path(f('M 64 284 L 120 284 L 64 400 Z'), '#ffffff', opacity=0.35)
        # sill
        doc.path(f(rrect(26, 812, 278, 26, 8)), '#a87450', '#5e3b22', 4)
        # plant on the left sill, books on the right
    doc.path(rrect(80, 740, 70, 74, 12), '#e86a5a', '#8a3a2a', 4)
    for a in (-40, -10, 20, 50):
        doc.ellipse(115 + a * 0.6, 720 - abs(a) * 0.2, 16, 34, '#6cbf6a', '#2f6b3a', 3, rot=a)
    for i, col in enumerate(('#5b8fd0', '#d63d4f', '#f3c54a')):
        doc.path(rrect(900 + i * 30, 730 - i * 6, 26, 84 + i * 6, 4), col, ink(col), 3)
    # blackboard with chalk doodles
    doc.path(rrect(330, 150, 420, 300, 14), '#a87450', '#5e3b22', 5)
    doc.path(rrect(346, 166, 388, 268, 6), doc.lin([(0, '#2f5a4a'), (1, '#244a3c')]))
    chalk = '#f4f4ea'
    doc.path(star(420, 240, 34, 14), 'none', chalk, 4, 0.9)
    doc.path(heart(660, 240, 28), 'none', '#ffb0c8', 4, 0.9)
    doc.path('M 380 370 C 420 340 460 400 500 370 C 540 340 580 400 620 370 C 660 340 690 390 710 372', 'none', chalk, 4, 0.7)
    doc.circle(540, 250, 30, 'none', '#ffe890', 4, 0.85)
    for k in range(8):
        a = math.radians(k * 45)
        doc.line('M %g %g L %g %g' % (540 + 40 * math.cos(a), 250 + 40 * math.sin(a), 540 + 54 * math.cos(a), 250 + 54 * math.sin(a)), '#ffe890', 4, 0.85)
    # The chalk sits on a short ledge at the board's left end: a tray across the middle showed as a blob at her neck.
    doc.path(rrect(352, 436, 96, 12, 4), '#8b5e3c')
    doc.rect(362, 428, 30, 10, '#ffffff', rx=3)
    doc.rect(400, 428, 22, 10, '#ffb0c8', rx=3)
    # clock
    doc.circle(540, 96, 40, '#ffffff', '#5e3b22', 6)
    doc.line('M 540 96 L 540 70 M 540 96 L 558 104', '#3a2a24', 5)
    # wainscot and floor
    doc.path('M 0 1100 L 1080 1100 L 1080 1460 L 0 1460 Z', '#e9c89c')
    doc.path('M 0 1100 L 1080 1100 L 1080 1124 L 0 1124 Z', '#b8875c')
    for x in range(0, 1100, 180):
        doc.path(rrect(x + 20, 1150, 140, 270, 10), 'none', '#cfa57a', 4)
    doc.path('M 0 1460 L 1080 1460 L 1080 1920 L 0 1920 Z', doc.lin([(0, '#d49a66'), (1, '#b77a48')]))
    for i in range(-8, 10):
        doc.line('M %g 1460 L %g 1920' % (540 + i * 70, 540 + i * 190), '#a0683c', 3, 0.6)
    for y in (1540, 1650, 1790):
        doc.line('M 0 %g L 1080 %g' % (y, y), '#a0683c', 2, 0.35)
    doc.path('M 0 1452 L 1080 1452 L 1080 1470 L 0 1470 Z', '#8b5e3c')
    # desks in the corners
    for side in (0, 1):
        f = (lambda d: d) if side == 0 else _m
        doc.path(f('M -20 1520 L 230 1520 L 250 1560 L -20 1560 Z'), '#e2b07a', '#7a4a2a', 5)
        doc.path(f('M -20 1560 L 250 1560 L 250 1586 L -20 1586 Z'), '#c48e58', '#7a4a2a', 5)
        doc.path(f('M 210 1586 L 230 1586 L 236 1900 L 216 1900 Z'), '#8a8f9c', '#4a4e5a', 4)
        doc.path(f('M 20 1586 L 40 1586 L 46 1900 L 26 1900 Z'), '#8a8f9c', '#4a4e5a', 4)
        doc.path(f('M -20 1620 L 200 1620 L 200 1640 L -20 1640 Z'), '#b07a4a', '#7a4a2a', 4)
    doc.path('M 60 1500 L 120 1500 L 130 1520 L 50 1520 Z', '#5b8fd0', '#2a4a7a', 3)
    doc.path('M 70 1488 L 116 1488 L 122 1500 L 64 1500 Z', '#d63d4f', '#7a2430', 3)
    doc.path(_m('M 100 1470 L 140 1470 L 150 1520 L 90 1520 Z'), '#f3c54a', '#8a6420', 3)
    # warm pool of light where she stands
    doc.ellipse(540, 1700, 360, 80, '#ffffff', opacity=0.25)
    return doc


def school_finish():
    doc = Doc('schoolfinish', W, H)
    doc.path('M 0 0 L 1080 0 L 1080 1920 L 0 1920 Z', doc.lin([(0, '#2a3a7a'), (0.6, '#5a4aa0'), (1, '#e080a8')]))
    # glowing backdrop disc and rays
    for k in range(16):
        a0, a1 = math.radians(k * 22.5), math.radians(k * 22.5 + 11)
        doc.path('M 540 820 L %g %g L %g %g Z' % (540 + 1400 * math.cos(a0), 820 + 1400 * math.sin(a0),
                                                  540 + 1400 * math.cos(a1), 820 + 1400 * math.sin(a1)), '#ffffff', opacity=0.07)
    doc.circle(540, 820, 430, doc.rad([(0, '#fff3c8', 0.9), (0.6, '#ffb0d0', 0.45), (1, '#ffb0d0', 0)]))
    doc.circle(540, 820, 330, 'none', '#ffffff', 6, 0.35)
    for i in range(14):
        a = math.radians(i * 360 / 14)
        doc.path(star(540 + 380 * math.cos(a), 820 + 380 * math.sin(a), 18, 7), '#fff3a0', opacity=0.85)
    spotlight(doc, 200, 420, 240)
    spotlight(doc, 880, 660, 240)
    spotlight(doc, 540, 540, 300, '#ffffff', 0.15)
    stage_floor(doc, 1500, '#c0784a')
    curtains(doc, '#c8323f')
    bunting(doc, 0, 230, 1080, 230, 120, ['#f3c54a', '#5b8fd0', '#ffffff', '#ff8fb0', '#6cbf6a'], 11)
    # balloons at the sides
    for x, y, col in ((150, 1120, '#ff8fb0'), (220, 1040, '#f3c54a'), (90, 1010, '#5b8fd0'),
                      (930, 1100, '#6cbf6a'), (860, 1020, '#ff6f7a'), (990, 990, '#ffffff')):
        doc.line('M %g %g C %g %g %g %g %g %g' % (x, y + 70, x + 10, y + 160, x - 10, y + 260, x, y + 420), '#f0e0c0', 3, 0.8)
        doc.ellipse(x, y, 52, 66, col, ink(col), 4)
        doc.ellipse(x - 18, y - 22, 10, 18, '#ffffff', opacity=0.6, rot=20)
        doc.path('M %g %g L %g %g L %g %g Z' % (x - 8, y + 74, x + 8, y + 74, x, y + 64), col, ink(col), 3)
    confetti(doc, ['#f3c54a', '#ff8fb0', '#8fd0ff', '#ffffff', '#b8f0a0'], 160, 11, avoid=(300, 300, 780, 1600))
    for x, y, r in ((330, 420, 22), (760, 380, 28), (420, 1300, 16), (690, 1260, 20), (540, 300, 18)):
        sparkle(doc, x, y, r)
    return doc


# ---- college --------------------------------------------------------------------------------

def college_room():
    """A cosy dorm room: pastel walls, a window at dusk-blue sky, fairy lights, bed and plants."""
    doc = Doc('collegeroom', W, H)
    doc.path('M 0 0 L 1080 0 L 1080 1920 L 0 1920 Z', doc.lin([(0, '#fbe3dc'), (1, '#f6d2cb')]))
    # vertical wallpaper stripes
    for x in range(0, 1080, 90):
        doc.rect(x, 0, 40, 1400, '#ffffff', opacity=0.25)
    # window on the left with a city skyline
    doc.path(rrect(50, 220, 330, 520, 24), '#ffffff', '#c9a0a0', 6)
    glass = rrect(72, 242, 286, 476, 14)
    doc.path(glass, doc.lin([(0, '#9ad4e8'), (0.7, '#ffd6c0'), (1, '#ffc0b0')]))
    c = doc.clip(glass)
    doc.begin('clip-path="url(#%s)"' % c)
    clouds(doc, 120, 330, 0.7)
    for i, (x, w, h) in enumerate(((70, 60, 170), (130, 50, 120), (180, 70, 210), (250, 40, 140), (290, 70, 190))):
        doc.rect(x, 718 - h, w, h, '#b7a0c8')
        for wy in range(718 - h + 16, 710, 30):
            for wx in range(x + 10, x + w - 10, 18):
                doc.rect(wx, wy, 8, 12, '#fff2b0', opacity=0.8)
    doc.end()
    doc.path('M 215 242 L 215 718 M 72 480 L 358 480', 'none', '#ffffff', 12)
    # curtain
    doc.path('M 36 200 C 80 400 60 600 110 780 L 36 780 Z', '#9fe0cf', '#4f9f8a', 4)
    doc.path('M 394 200 C 350 400 370 600 320 780 L 394 780 Z', '#9fe0cf', '#4f9f8a', 4)
    doc.path(rrect(30, 190, 370, 20, 10), '#d9b48a', '#8a6a4a', 4)
    # shelf with plants and books on the right
    doc.path(rrect(690, 520, 340, 22, 6), '#e7c49a', '#8a6a4a', 4)
    for i, col in enumerate(('#f49a8a', '#9ad4e8', '#f3d46a', '#b8a0e0')):
        doc.path(rrect(710 + i * 34, 420 + (i % 2) * 14, 28, 100 - (i % 2) * 14, 5), col, ink(col), 3)
    doc.path('M 880 520 L 940 520 L 932 460 L 888 460 Z', '#ffffff', '#c9a0a0', 4)
    for a in (-50, -20, 10, 40):
        doc.ellipse(910 + a * 0.5, 430 - abs(a) * 0.3, 12, 30, '#7fcf8a', '#3f8f5a', 3, rot=a)
    doc.circle(990, 490, 26, '#f3d46a', '#a08030', 3)
    doc.circle(990, 490, 12, '#fff6c8')
    # posters (shapes only)
    doc.path(rrect(720, 170, 150, 200, 8), '#ffffff', '#c9a0a0', 4)
    doc.circle(795, 250, 46, '#f49a8a')
    doc.path('M 740 350 L 790 290 L 830 330 L 850 310 L 860 350 Z', '#7fcfb8')
    doc.path(rrect(890, 210, 130, 150, 8), '#9fe0cf', '#4f9f8a', 4)
    doc.path(heart(955, 285, 32), '#ffffff')
    # fairy lights across the top
    doc.path('M -10 120 Q 270 220 540 130 Q 810 40 1090 150', 'none', '#8a6a6a', 3)
    for i in range(22):
        t = i / 21
        if t < 0.5:
            u = t * 2
            x = (1 - u) ** 2 * -10 + 2 * (1 - u) * u * 270 + u * u * 540
            y = (1 - u) ** 2 * 120 + 2 * (1 - u) * u * 220 + u * u * 130
        else:
            u = (t - 0.5) * 2
            x = (1 - u) ** 2 * 540 + 2 * (1 - u) * u * 810 + u * u * 1090
            y = (1 - u) ** 2 * 130 + 2 * (1 - u) * u * 40 + u * u * 150
        col = ('#fff2a0', '#ffc0d0', '#c0f0e0')[i % 3]
        doc.circle(x, y + 14, 22, doc.rad([(0, col, 0.7), (1, col, 0)]))
        doc.ellipse(x, y + 14, 7, 10, col, ink(col), 2)
    # floor and rug
    doc.path('M 0 1400 L 1080 1400 L 1080 1920 L 0 1920 Z', doc.lin([(0, '#e8c7a0'), (1, '#d4a77a')]))
    for i in range(-8, 10):
        doc.line('M %g 1400 L %g 1920' % (540 + i * 70, 540 + i * 180), '#c49770', 3, 0.6)
    doc.path('M 0 1392 L 1080 1392 L 1080 1412 L 0 1412 Z', '#ffffff')
    doc.ellipse(540, 1720, 470, 150, '#bfeedd', '#7fcfb8', 6)
    doc.ellipse(540, 1720, 400, 118, 'none', '#ffffff', 8, 0.7)
    doc.ellipse(540, 1720, 320, 88, 'none', '#f9b4a8', 6, 0.7)
    # bed corner on the left, desk chair on the right
    doc.path('M -20 1180 L 250 1180 C 270 1180 280 1200 280 1220 L 280 1470 L -20 1470 Z', '#ffffff', '#c9a0a0', 5)
    doc.path('M -20 1230 L 280 1230 L 280 1470 L -20 1470 Z', '#f9b4a8', '#c97a70', 5)
    for y in (1280, 1340, 1400):
        doc.line('M -20 %g L 280 %g' % (y, y), '#ffffff', 6, 0.6)
    doc.path('M 40 1120 C 40 1090 70 1080 130 1086 C 190 1092 210 1110 206 1150 C 200 1180 60 1186 40 1160 Z', '#bfeedd', '#6fbfa8', 4)
    doc.path('M -20 1470 L 280 1470 L 280 1500 L -20 1500 Z', '#d9b48a', '#8a6a4a', 4)
    doc.path('M 830 1200 C 830 1150 860 1130 930 1130 C 1000 1130 1030 1150 1030 1200 L 1030 1330 L 830 1330 Z', '#ffd6a8', '#c08a5a', 5)
    doc.path('M 810 1320 L 1050 1320 L 1050 1370 L 810 1370 Z', '#ffe2be', '#c08a5a', 5)
    doc.path('M 920 1370 L 940 1370 L 940 1500 L 920 1500 Z', '#b0b0c0', '#6a6a7a', 4)
    doc.path('M 860 1500 L 1000 1500 L 1000 1514 L 860 1514 Z', '#b0b0c0', '#6a6a7a', 4)
    doc.path('M 860 1150 C 900 1140 960 1140 1000 1150', 'none', '#ffffff', 6, 0.6)
    doc.ellipse(540, 1660, 300, 60, '#ffffff', opacity=0.25)
    return doc


def college_finish():
    """Photo-shoot set: seamless pastel backdrop, ring light, balloons, confetti."""
    doc = Doc('collegefinish', W, H)
    doc.path('M 0 0 L 1080 0 L 1080 1920 L 0 1920 Z', doc.lin([(0, '#ffd1c4'), (0.5, '#ffe8d8'), (1, '#c6f0e2')]))
    # paper backdrop sweep
    doc.path('M 140 0 L 940 0 L 940 1380 C 940 1500 1000 1560 1080 1580 L 1080 1920 L 0 1920 L 0 1580 '
             'C 80 1560 140 1500 140 1380 Z', doc.lin([(0, '#fff3ea'), (0.75, '#ffe6f0'), (1, '#d8f6ec')]))
    doc.path('M 140 0 L 140 1380', 'none', '#f0c8c0', 4, 0.6)
    doc.path('M 940 0 L 940 1380', 'none', '#f0c8c0', 4, 0.6)
    # ring light halo behind her head
    doc.circle(540, 560, 330, doc.rad([(0, '#ffffff', 0.0), (0.8, '#ffffff', 0.2), (0.9, '#ffffff', 0.85), (1, '#ffffff', 0)]))
    doc.circle(540, 560, 300, 'none', '#ffffff', 18, 0.9)
    doc.circle(540, 560, 300, 'none', '#ffd0e0', 4, 0.9)
    # balloon garlands in the corners
    rnd = random.Random(5)
    cols = ['#ff9a8a', '#9fe0cf', '#ffd6a0', '#ffffff', '#f7b6d2', '#b8e0ff']
    for (cx, cy, ang) in ((60, 140, 40), (1020, 140, 140), (70, 1300, -30), (1010, 1300, 210)):
        for k in range(12):
            a = math.radians(ang + rnd.uniform(-40, 40))
            r = rnd.uniform(0, 260)
            x, y = cx + r * math.cos(a), cy + r * math.sin(a)
            rad = rnd.uniform(36, 62)
            col = rnd.choice(cols)
            doc.circle(x, y, rad, col, ink(col), 4)
            doc.ellipse(x - rad * 0.35, y - rad * 0.38, rad * 0.18, rad * 0.3, '#ffffff', opacity=0.6, rot=25)
    # hanging stars and a disco glitter strip
    for x, ln in ((300, 240), (400, 140), (680, 160), (780, 260)):
        doc.line('M %g 0 L %g %g' % (x, x, ln), '#e0b080', 3)
        doc.path(star(x, ln + 26, 28, 12), '#ffd66a', '#c09030', 3)
    confetti(doc, ['#ff9a8a', '#9fe0cf', '#ffd66a', '#ffffff', '#f7b6d2', '#b8e0ff'], 170, 23, avoid=(300, 200, 780, 1700))
    # studio lights on stands at the floor edges, glowing towards her
    for side in (0, 1):
        f = (lambda d: d) if side == 0 else _m
        cx = 150 if side == 0 else W - 150
        doc.circle(cx, 1500, 170, doc.rad([(0, '#ffffff', 0.8), (1, '#ffffff', 0)]))
        doc.path(f('M 150 1560 L 146 1900'), 'none', '#8a7f90', 8)
        doc.path(f('M 146 1900 L 90 1910 M 146 1900 L 200 1910 M 146 1900 L 150 1914'), 'none', '#8a7f90', 7)
        doc.path(f('M 150 1560 L 150 1530'), 'none', '#8a7f90', 10)
        doc.ellipse(cx, 1490, 78, 60, '#ffffff', '#c8b8c4', 6)
        doc.ellipse(cx, 1490, 60, 44, '#fff8ec')
        doc.ellipse(cx - 20, 1474, 18, 10, '#ffffff', opacity=0.9)
    doc.ellipse(540, 1760, 380, 90, '#ffffff', opacity=0.45)
    for x, y, r in ((260, 460, 24), (830, 420, 30), (340, 1180, 18), (760, 1140, 22)):
        sparkle(doc, x, y, r)
    return doc
