"""The shared skeleton and the two girls (school, college).

Every garment is drawn against the same body lines defined here, so items of a theme fit each other.
Coordinates are on the 1000x2000 character canvas; the figure is symmetric about x = 500 except the face.
"""
from .. import makeup as MU
from .. import eyelids
from ..kit import Doc, pair, sym, mirror, parse, fmt, oval, ring, shade, ink, mix, STROKE, DETAIL

AXIS = 500

# ---- body lines (left half; the right is mirrored) -------------------------------------------

HEAD = sym('M 500 172 C 436 172 394 218 394 298 C 394 356 402 394 428 428 C 450 452 476 463 500 463')
FACE = sym('M 500 236 C 450 236 396 260 396 310 C 396 360 404 394 428 428 C 450 452 476 463 500 463')
NECK = sym('M 500 420 L 474 420 C 476 466 474 506 466 540 L 500 546')
NECK_SIDES = 'M 474 430 C 476 470 474 506 466 538 ' + mirror('M 474 430 C 476 470 474 506 466 538')

TORSO = sym('M 500 528 L 470 528 C 446 552 400 556 374 572 C 352 586 348 618 362 646 '
            'C 382 668 394 690 400 730 C 406 790 428 830 426 880 C 424 930 392 958 390 1000 '
            'C 392 1040 440 1080 500 1092')
TORSO_SIDE = ('M 396 700 C 406 790 428 830 426 880 C 424 930 392 958 390 1004')
SHOULDER_LINE = 'M 470 530 C 446 552 400 556 374 572'

_LEG_OUT = ('M 394 990 C 382 1080 392 1220 418 1340 C 428 1390 430 1420 426 1460 C 416 1520 416 1600 428 1680 '
            'C 436 1740 444 1790 447 1822')
_LEG_IN = ('L 485 1822 C 484 1760 478 1700 478 1620 C 478 1560 484 1500 486 1440 C 488 1400 488 1380 490 1330 '
           'C 496 1240 500 1160 502 1090')
LEG = 'M' + _LEG_OUT[1:] + ' ' + _LEG_IN + ' Z'
LEG_OUT = _LEG_OUT
LEG_IN = 'M 485 1822' + _LEG_IN.split('1822', 1)[1]
FOOT = ('M 448 1812 C 446 1840 432 1868 430 1884 C 428 1898 440 1903 452 1903 L 484 1903 '
        'C 494 1903 498 1894 494 1870 C 490 1850 486 1832 484 1812 Z')

FOOT_LINE = FOOT[:-2]

ARM = ('M 378 572 C 350 580 340 612 342 656 C 342 720 340 780 336 836 C 332 900 324 960 320 1004 '
       'L 352 1006 C 356 960 364 900 368 842 C 372 790 384 730 394 668 C 398 630 392 590 378 572 Z')
ARM_LINE = ('M 378 572 C 350 580 340 612 342 656 C 342 720 340 780 336 836 C 332 900 324 960 320 1004 '
            'M 352 1006 C 356 960 364 900 368 842 C 372 790 384 730 394 668')
HAND = ('M 322 996 C 312 1024 310 1060 318 1084 C 324 1098 342 1102 350 1088 C 356 1076 358 1052 356 1034 '
        'C 355 1020 353 1008 352 996 Z')
HAND_LINE = HAND[:-2]
THUMB = 'M 352 1020 C 366 1030 368 1056 356 1068 C 352 1072 348 1066 350 1058'

# Key points items hang from.
WRIST_L = (336, 1000)          # viewer's left wrist centre
WRIST_R = (664, 1000)
HAND_R = (666, 1050)           # viewer's right hand (bags hang from it)
EAR_L = (398, 372)             # ear lobe points (earrings hang here)
EAR_R = (602, 372)
# Where the game pivots her idle motion: she breathes up from her soles, back hair hangs from the crown, a skirt
# from the waist, a dress from the shoulders.
ANCHORS = {'soles': (500, 1903), 'crown': (500, 172), 'shoulders': (500, 560), 'waist': (500, 880)}


def both(d):
    """A left-side path and its mirror as one path."""
    return d + ' ' + mirror(d)


class Girl:
    def __init__(self, **kw):
        self.__dict__.update(kw)
        self.skin_sh = shade(self.skin, -0.13)
        self.skin_sh2 = shade(self.skin, -0.22)
        self.skin_line = ink(self.skin)
        self.skin_hi = shade(self.skin, 0.35)


# ---- eyes ----------------------------------------------------------------------------------
# Each girl has her own eye shape; lens items redraw the iris inside exactly this shape.

def eye_shape(g, side):
    """Eye-white outline for side 'L' (viewer's left) or 'R'."""
    if g.eye_style == 'round':
        d = ('M 416 352 C 416 326 434 312 454 312 C 474 312 488 326 488 344 '
             'C 488 372 474 392 452 392 C 430 392 416 376 416 352 Z')
    else:  # almond, a touch narrower with a lifted outer corner
        d = ('M 410 344 C 420 326 440 316 458 316 C 476 316 488 328 490 346 '
             'C 488 370 474 386 454 386 C 432 386 416 368 410 344 Z')
    return d if side == 'L' else mirror(d)


def iris_centre(g, side):
    x, y = (455, 357) if g.eye_style == 'round' else (455, 354)
    return (x, y) if side == 'L' else (1000 - x, y)


IRIS_R = {'round': (25, 32), 'almond': (24, 30)}


def lashes(g, side):
    """(upper lash crescent fill, lash flicks, lower lash, lid crease) for one eye."""
    if g.eye_style == 'round':
        upper = ('M 491 346 C 488 322 472 306 452 306 C 430 306 412 320 404 340 C 401 346 397 350 392 352 '
                 'C 400 356 410 357 417 354 C 418 330 434 315 454 315 C 472 315 484 328 488 348 Z')
        flick = 'M 408 334 C 400 330 395 324 393 316 M 416 322 C 410 316 407 310 407 302'
        lower = 'M 422 380 C 430 388 440 392 450 393'
        crease = 'M 418 314 C 432 300 462 296 484 310'
    else:
        upper = ('M 493 348 C 490 326 476 310 458 310 C 436 310 418 320 406 336 C 400 340 392 340 384 336 '
                 'C 390 346 400 350 411 347 C 422 328 440 318 458 318 C 476 318 487 330 490 350 Z')
        flick = 'M 400 340 C 392 338 386 332 383 324 M 410 330 C 404 324 401 318 401 310'
        lower = 'M 420 372 C 428 382 440 386 452 387'
        crease = 'M 414 314 C 430 300 462 298 486 312'
    parts = (upper, flick, lower, crease)
    return parts if side == 'L' else tuple(mirror(p) for p in parts)


def draw_eye_white(doc, g, side):
    white = doc.lin([(0, '#dcd8ec'), (0.35, '#ffffff'), (1, '#ffffff')])
    doc.path(eye_shape(g, side), white)


def draw_lashes(doc, g, side):
    upper, flick, lower, crease = lashes(g, side)
    doc.path(crease, 'none', g.skin_line, 2.2, 0.3)
    doc.path(lower, 'none', g.lash, 2.5, 0.55)
    doc.path(flick, 'none', g.lash, 4)
    doc.path(upper, g.lash, g.lash, 1.5)


def draw_iris(doc, g, side, colour, style='plain', accent=None):
    """Iris, pupil and catch-lights clipped to the eye, then the lashes over them; shared by the
    body (default iris) and the lens items."""
    cx, cy = iris_centre(g, side)
    rx, ry = IRIS_R[g.eye_style]
    c = doc.clip(eye_shape(g, side))
    doc.begin('clip-path="url(#%s)"' % c)
    deep = shade(colour, -0.5)
    grad = doc.lin([(0, deep), (0.5, colour), (1, shade(colour, 0.4))])
    doc.ellipse(cx, cy, rx, ry, grad, shade(colour, -0.6), 2.5)
    MU.iris_pattern(doc, cx, cy, (rx + ry) / 2, colour, style, accent)
    doc.ellipse(cx, cy + 19, 15, 8, shade(colour, 0.6), opacity=0.5)
    lid_shadow = 'M 400 290 L 500 290 L 500 340 C 480 326 440 324 408 348 Z'
    doc.path(lid_shadow if side == 'L' else mirror(lid_shadow), '#3a2040', opacity=0.18)
    hx = 8 if side == 'L' else -8
    doc.ellipse(cx + hx, cy - 11, 8.5, 9.5, '#ffffff')
    doc.ellipse(cx - hx, cy + 13, 4, 4, '#ffffff', opacity=0.95)
    doc.end()
    draw_lashes(doc, g, side)


def draw_eyes(doc, g, colour, style='plain', accent=None):
    for side in 'LR':
        draw_iris(doc, g, side, colour, style, accent)


def draw_eyelids(g, prefix):
    """Her eyes closed, laid over the open ones (and any lenses) for a blink."""
    upper, flick, lower, _ = lashes(g, 'L')
    d = eye_shape(g, 'L')
    corners = {'round': ((416, 352), (488, 344)), 'almond': ((410, 344), (490, 346))}[g.eye_style]
    return eyelids.closed_eyes(draw_body(g, prefix, eyes=False), g.lash, g.skin_line,
                               [(d, True, 14), (upper, True, 14), (flick, False, 16), (lower, False, 12)],
                               *corners, sag=22)


# ---- mouth ---------------------------------------------------------------------------------

MOUTH_Y = 420


def draw_body(g, prefix, eyes=True):
    doc = Doc(prefix)
    skin, sh, line = g.skin, g.skin_sh, g.skin_line

    # legs and feet
    for flip in (False, True):
        f = (lambda d: mirror(d)) if flip else (lambda d: d)
        doc.cel(f(LEG), skin, shadows=[(f('M 470 1000 L 520 1000 L 520 1830 L 476 1830 C 472 1700 466 1560 470 1480 '
                                         'C 474 1420 476 1380 486 1320 Z'), sh),
                                        (f('M 420 1400 C 440 1410 470 1412 484 1398 L 484 1430 C 460 1436 436 1430 420 1420 Z'), sh, 0.6)],
                lights=[(f('M 412 1120 C 410 1200 418 1280 430 1330 C 424 1260 420 1200 424 1120 Z'), g.skin_hi, 0.35)], stroke=None)
        doc.path(f(LEG_OUT), 'none', line)
        doc.path(f(LEG_IN), 'none', line)
        doc.path(f('M 436 1420 C 446 1428 462 1428 472 1420'), 'none', line, 2, 0.5)  # knee
        doc.cel(f(FOOT), skin, shadows=[(f('M 470 1812 L 500 1812 L 500 1905 L 478 1905 C 484 1880 480 1840 470 1812 Z'), sh)],
                stroke=line, outline=f(FOOT_LINE))
        doc.path(f('M 440 1892 C 444 1884 452 1884 456 1892 M 458 1894 C 462 1888 468 1888 472 1894'), 'none', line, 2, 0.6)

    # torso
    doc.cel(TORSO, skin,
            shadows=[('M 440 640 C 470 660 530 660 560 640 L 560 600 L 440 600 Z', sh, 0.0),
                     (sym('M 500 1050 C 460 1046 420 1020 404 990 L 390 1100 L 500 1100'), sh),
                     ('M 400 700 C 412 780 430 830 428 880 C 426 920 410 944 400 970 L 380 970 L 380 700 Z', sh),
                     (mirror('M 400 700 C 412 780 430 830 428 880 C 426 920 410 944 400 970 L 380 970 L 380 700 Z'), sh)], stroke=None)
    doc.path(SHOULDER_LINE, 'none', line)
    doc.path(mirror(SHOULDER_LINE), 'none', line)
    doc.path(TORSO_SIDE, 'none', line)
    doc.path(mirror(TORSO_SIDE), 'none', line)
    doc.path('M 496 800 C 500 812 500 822 498 830', 'none', line, 2, 0.0)
    doc.path('M 492 900 C 496 906 504 906 508 900', 'none', line, 2.5, 0.55)  # navel
    doc.path(both('M 456 572 C 446 578 430 580 418 580'), 'none', line, 2.5, 0.45)  # collarbones

    # underwear base layer
    ub, ut = g.under, shade(g.under, -0.15)
    top = sym('M 500 648 C 470 644 430 640 398 650 C 398 690 402 720 406 752 C 440 762 474 764 500 762')
    doc.cel(top, ub, shadows=[(sym('M 500 720 C 470 726 430 728 404 722 L 404 770 L 500 770'), ut)], stroke=ink(ub), sw=4)
    doc.path('M 500 652 C 498 680 498 720 500 760', 'none', ink(ub), 2.5, 0.5)
    shorts = sym('M 500 916 C 466 916 440 914 420 910 C 410 940 396 966 392 1000 C 392 1020 394 1036 396 1050 '
                 'C 432 1056 474 1072 500 1092')
    doc.cel(shorts, ub, shadows=[('M 380 900 L 430 900 C 420 950 410 990 418 1060 L 380 1060 Z', ut),
                                 (mirror('M 380 900 L 430 900 C 420 950 410 990 418 1060 L 380 1060 Z'), ut),
                                 (sym('M 500 1040 C 486 1060 470 1070 460 1076 L 500 1100'), ut)], stroke=ink(ub), sw=4)
    doc.path(pair('M 500 928 C 466 928 440 926 418 922'), 'none', ink(ub), 2.5, 0.6)
    if g.under_trim:
        doc.path(pair('M 500 652 C 470 648 430 644 400 654'), 'none', g.under_trim, 6)
        doc.path(pair('M 500 760 C 474 762 440 760 406 750'), 'none', g.under_trim, 6)

    # arms and hands
    for flip in (False, True):
        f = (lambda d: mirror(d)) if flip else (lambda d: d)
        doc.cel(f(ARM), skin, shadows=[(f('M 390 660 C 380 720 372 780 366 842 C 360 900 354 960 352 1010 L 400 1010 L 400 660 Z'), sh),
                                       (f('M 340 830 C 348 842 360 844 370 838 L 370 850 C 356 856 344 852 338 844 Z'), sh, 0.7)],
                lights=[(f('M 350 640 C 346 700 346 760 344 820 C 350 760 354 700 360 640 Z'), g.skin_hi, 0.5)], stroke=None)
        doc.path(f(ARM_LINE), 'none', line)
        doc.cel(f(HAND), skin, shadows=[(f('M 340 1000 L 360 1000 L 360 1100 L 336 1100 C 346 1070 346 1030 340 1000 Z'), sh)],
                stroke=line, outline=f(HAND_LINE))
        doc.path(f(THUMB), skin, line, 3)
        doc.path(f('M 326 1062 C 328 1074 330 1084 334 1092'), 'none', line, 2, 0.6)

    # neck
    doc.cel(NECK, skin, shadows=[(sym('M 500 420 L 470 420 L 470 470 C 480 486 490 490 500 492'), sh)], stroke=None)
    doc.path(NECK_SIDES, 'none', line, 4)

    # back ear shapes
    for flip in (False, True):
        f = (lambda d: mirror(d)) if flip else (lambda d: d)
        ear = f('M 402 330 C 388 322 378 332 380 350 C 382 368 390 382 404 384 Z')
        doc.cel(ear, skin, shadows=[(f('M 396 340 C 388 344 388 360 396 372 L 404 372 L 404 340 Z'), sh)], stroke=line, sw=4)

    # head
    doc.cel(HEAD, skin,
            shadows=[(sym('M 500 236 C 450 236 396 250 390 300 L 390 180 L 500 180'), sh, 0.0)],
            lights=[], stroke=line)
    # hair-coloured cap so she never looks bald when no hairstyle is worn
    cap = ('M 394 304 C 392 222 438 172 500 172 C 562 172 608 222 606 304 C 596 262 560 236 500 238 '
           'C 440 236 404 262 394 304 Z')
    doc.cel(cap, g.hair, shadows=[('M 394 300 C 400 250 440 230 500 232 L 500 260 C 450 262 410 280 394 310 Z', shade(g.hair, -0.2))],
            lights=[('M 440 200 C 470 186 530 186 560 200 C 540 196 470 194 440 206 Z', shade(g.hair, 0.3))], stroke=ink(g.hair))

    # cheeks glow, nose, mouth, brows
    glow = doc.rad([(0, g.cheek, 0.45), (1, g.cheek, 0)])
    doc.ellipse(440, 400, 30, 17, glow)
    doc.ellipse(560, 400, 30, 17, glow)
    doc.path('M 498 388 C 496 396 498 402 505 402', 'none', line, 3, 0.8)
    g.mouth(doc, g)
    for side in 'LR':
        doc.path(g.brow if side == 'L' else mirror(g.brow), g.brow_col, ink(g.brow_col), 1.5)
    if eyes:
        for side in 'LR':
            draw_eye_white(doc, g, side)
        draw_eyes(doc, g, g.iris)
    if getattr(g, 'extras', None):
        g.extras(doc, g)
    return doc


# ---- the two girls -------------------------------------------------------------------------

def _school_mouth(doc, g):
    doc.path('M 484 420 C 492 428 508 428 516 420', 'none', g.skin_line, 3.5)


def _school_extras(doc, g):
    for x, y in ((426, 398), (436, 404), (446, 398), (554, 398), (564, 404), (574, 398)):
        doc.circle(x, y, 2.2, shade(g.skin, -0.3), opacity=0.7)  # freckles


def _college_mouth(doc, g):
    doc.path('M 482 421 C 492 426 506 427 518 418', 'none', g.skin_line, 3.5)
    doc.path('M 492 434 C 497 436 503 436 508 434', 'none', g.skin_line, 2, 0.5)


def _college_extras(doc, g):
    doc.circle(580, 402, 3, shade(g.skin, -0.5))  # beauty mark


SCHOOL = Girl(skin='#ffe0cc', hair='#a2552f', iris='#b06a2a', lash='#4a2418', brow='M 420 296 C 432 286 452 284 476 290 C 458 290 436 292 422 300 Z',
              brow_col='#7a3e22', eye_style='round', cheek='#ff9aa0', under='#f2f5ff', under_trim='#d63d4f',
              mouth=_school_mouth, extras=_school_extras)

COLLEGE = Girl(skin='#c68a62', hair='#2e1c18', iris='#5d8a3c', lash='#23120c',
               brow='M 414 300 C 426 282 452 278 480 288 C 480 292 478 294 476 294 C 454 288 432 290 416 304 Z',
               brow_col='#2a1712', eye_style='almond', cheek='#e0705a', under='#bfeedd', under_trim=None,
               mouth=_college_mouth, extras=_college_extras)
