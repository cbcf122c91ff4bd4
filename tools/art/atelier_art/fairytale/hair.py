"""Hair styles. Each style draws a front layer (over the face) and a back layer (behind the body).

Front layers keep the ear lobes (x ~400 / ~600, y 380..470) clear so earrings stay visible.
"""
from ..kit import Doc, shade, ink, mix, sparkle
from ..kit import sym_path


class HairColour:
    def __init__(self, base, line=None, light=None):
        self.base = base
        # tones of the base only, so a recoloured hairstyle keeps its shading
        self.shadow = shade(base, -0.24)
        self.deep = shade(base, -0.42)
        self.light = light or shade(base, 0.5)
        self.line = line or shade(base, -0.62)


def _hair_shape(d, hc, path, shadows=(), lights=(), strands=(), sw=5):
    cid = d.clip(path)
    d.add('<path d="%s" fill="%s"/>' % (path, hc.base))
    inner = ''.join('<path d="%s" fill="%s"/>' % (s, hc.shadow) for s in shadows)
    inner += ''.join('<path d="%s" fill="%s" opacity="0.8"/>' % (s, hc.light) for s in lights)
    inner += ''.join('<path d="%s" fill="none" stroke="%s" stroke-width="3" stroke-linecap="round" opacity="0.55"/>'
                     % (s, hc.deep) for s in strands)
    d.add('<g clip-path="url(#%s)">%s</g>' % (cid, inner))
    d.path(path, stroke=hc.line, sw=sw)


# The theme sets these before drawing so fringes cast a soft shadow on its girl's forehead.
FACE = None
FACE_SHADOW = None


def _fringe_shadow(d, cap):
    if not FACE:
        return
    cid = d.clip(FACE)
    d.add('<g clip-path="url(#%s)"><path d="%s" fill="%s" opacity="0.55" transform="translate(4 14)"/></g>'
          % (cid, cap, FACE_SHADOW))


# ---------- shared caps ----------

CAP_SWEPT = ('M 386 352 C 370 270 390 186 452 160 C 504 140 572 148 608 186 C 636 216 632 286 616 352 '
             'C 606 306 596 272 580 252 C 574 274 562 292 548 300 C 542 272 528 254 508 246 '
             'C 494 272 470 292 442 302 C 452 276 454 256 448 238 C 428 262 410 300 404 356 Z')
CAP_SWEPT_SH = ['M 380 250 C 420 200 470 190 520 196 C 470 214 440 250 420 300 L 404 356 L 380 356 Z',
                'M 560 240 C 590 250 612 290 616 352 L 640 352 L 640 230 Z']
CAP_SWEPT_LI = ['M 430 196 C 470 172 540 170 584 196 C 586 204 582 208 576 206 C 540 186 480 186 440 208 '
                'C 432 210 426 204 430 196 Z']
CAP_SWEPT_ST = ['M 470 170 C 450 200 444 230 448 238', 'M 540 168 C 556 200 560 230 548 300',
                'M 500 160 C 506 200 508 226 508 246', 'M 430 190 C 410 230 402 290 404 340']

CAP_BLUNT = ('M 384 360 C 366 270 386 180 450 156 C 504 136 574 146 610 184 C 638 214 634 290 616 360 '
             'C 612 330 606 300 600 282 L 580 290 L 566 282 L 548 292 L 532 284 L 514 293 L 500 286 L 484 293 '
             'L 468 284 L 452 292 L 434 282 L 420 290 L 400 282 C 394 300 388 330 384 360 Z')
CAP_BLUNT_SH = ['M 400 282 L 420 290 L 434 282 L 452 292 L 468 284 L 484 293 L 500 286 L 514 293 L 532 284 '
                'L 548 292 L 566 282 L 580 290 L 600 282 L 600 262 C 540 254 460 254 400 262 Z',
                'M 384 360 C 380 300 386 240 410 206 C 400 260 400 300 400 360 Z']
CAP_BLUNT_LI = ['M 428 200 C 470 176 540 174 584 198 C 586 206 582 210 576 208 C 540 190 480 190 440 212 '
                'C 432 214 426 208 428 200 Z']
CAP_BLUNT_ST = ['M 450 180 C 444 220 446 260 452 290', 'M 500 160 C 500 210 500 250 500 286',
                'M 552 180 C 558 220 556 260 548 290']

CAP_PART = ('M 388 356 C 372 270 392 188 452 160 C 486 146 520 146 548 154 C 600 170 632 220 628 290 '
            'C 626 320 620 340 614 356 C 604 300 588 262 560 238 C 540 222 516 212 500 200 '
            'C 482 214 458 226 440 244 C 414 270 398 310 396 356 Z')
CAP_PART_SH = ['M 500 200 C 470 220 440 244 420 280 L 396 356 L 380 356 L 380 240 C 420 220 470 204 500 200 Z',
               'M 500 200 C 530 220 570 244 590 280 L 614 356 L 640 356 L 640 240 C 590 220 530 204 500 200 Z']
CAP_PART_LI = ['M 422 214 C 450 186 480 176 496 176 C 482 190 456 206 440 222 C 432 228 418 224 422 214 Z',
               'M 578 214 C 550 186 520 176 504 176 C 518 190 544 206 560 222 C 568 228 582 224 578 214 Z']
CAP_PART_ST = ['M 500 160 C 500 180 500 190 500 200', 'M 470 170 C 440 200 416 250 404 320',
               'M 530 170 C 560 200 584 250 596 320']


CAP_WISP = ('M 384 330 C 368 256 392 180 452 156 C 506 136 576 146 612 186 C 640 218 634 280 618 330 '
            'C 612 300 604 280 596 268 C 590 290 584 300 574 310 C 568 280 556 262 540 252 '
            'C 530 276 516 290 498 298 C 500 276 494 258 482 246 C 470 272 452 290 430 300 '
            'C 432 280 428 266 420 256 C 404 276 394 300 392 330 Z')
CAP_WISP_SH = ['M 384 300 C 396 250 420 220 460 210 C 430 240 420 270 410 320 Z', 'M 600 240 C 616 270 620 300 618 330 L 640 330 L 640 230 Z']
CAP_WISP_ST = ['M 470 172 C 466 210 476 232 482 246', 'M 540 170 C 548 210 546 236 540 252', 'M 430 190 C 412 230 404 280 398 320', 'M 590 200 C 604 230 600 260 596 268']

CAPS = {'swept': (CAP_SWEPT, CAP_SWEPT_SH, CAP_SWEPT_LI, CAP_SWEPT_ST),
        'blunt': (CAP_BLUNT, CAP_BLUNT_SH, CAP_BLUNT_LI, CAP_BLUNT_ST),
        'part': (CAP_PART, CAP_PART_SH, CAP_PART_LI, CAP_PART_ST),
        'wisp': (CAP_WISP, CAP_WISP_SH, CAP_SWEPT_LI, CAP_WISP_ST)}


def _cap(f, hc, name):
    """The top of the head and its fringe: 'swept' bangs, 'blunt' bangs, a centre 'part' or a long 'wisp'y fringe."""
    cap, sh, li, st = CAPS[name]
    _fringe_shadow(f, cap)
    _hair_shape(f, hc, cap, sh, li, st)


# ---------- shared backs ----------

def _nape(side, top):
    """Back of the head for gathered-up styles: hugs the skull and tucks in under the jaw to a short soft
    wisp at the nape beside the neck (the neck hides the middle)."""
    return sym_path((500, top), [
        ('C', 500 - (500 - side) * 0.68, top, side, 210, side, 300),
        ('C', side + 1, 352, side + 10, 390, side + 28, 414),
        ('C', 410, 436, 430, 450, 452, 460),
        ('C', 462, 465, 468, 470, 472, 480),
        ('C', 474, 474, 477, 470, 481, 468),
        ('C', 488, 478, 494, 484, 500, 486)])


NAPE_STRANDS = ['M 380 330 C 386 380 408 420 446 452', 'M 620 330 C 614 380 592 420 554 452',
                'M 452 458 C 460 462 466 468 470 476', 'M 548 458 C 540 462 534 468 530 476']


def _curl_column(d, hc, cx, y, sizes, sway=6):
    """A hanging ringlet: spiral curls stacked from y downwards, swaying left and right."""
    for i, (w, h) in enumerate(sizes):
        x = cx - (i % 2) * sway
        p = ('M %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d Z' % (
            x - w / 2, y + 6, x - w / 2 - 4, y + h * 0.55, x - 6, y + h + 4, x + w / 2, y + h - 6,
            x + w / 2 + 6, y + h * 0.5, x + w / 2 - 2, y + 2, x + 6, y,
            x - 4, y - 2, x - w / 2 + 2, y, x - w / 2, y + 6))
        _hair_shape(d, hc, p, sw=4,
                    shadows=['M %d %d L %d %d L %d %d Z' % (x - w, y + h * 0.45, x + w, y + h * 0.7, x - w, y + h + 10)],
                    lights=['M %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d Z' % (
                        x - w * 0.3, y + h * 0.2, x - w * 0.1, y + h * 0.05, x + w * 0.25, y + h * 0.1,
                        x + w * 0.3, y + h * 0.28, x + w * 0.1, y + h * 0.22, x - w * 0.1, y + h * 0.2,
                        x - w * 0.3, y + h * 0.2)],
                    strands=['M %d %d C %d %d %d %d %d %d' % (x - w * 0.35, y + h * 0.3, x - w * 0.2, y + h * 0.8,
                                                              x + w * 0.2, y + h * 0.85, x + w * 0.35, y + h * 0.45)])
        y += h - 14
    return y


# ---------- styles ----------

def long_waves(tag, hc, with_flower=None, cap=None):
    """Long wavy hair, side-swept bangs, locks over the shoulders."""
    f = Doc(tag)
    b = Doc(tag + 'b')
    back = ('M 500 130 C 610 128 668 196 672 300 C 676 380 654 440 672 520 C 690 600 668 660 690 740 '
            'C 708 810 690 870 700 920 C 680 960 660 950 646 976 C 628 950 614 962 600 940 '
            'L 400 940 C 386 962 372 950 354 976 C 340 950 320 960 300 920 C 310 870 292 810 310 740 '
            'C 332 660 310 600 328 520 C 346 440 324 380 328 300 C 332 196 390 128 500 130 Z')
    _hair_shape(b, hc, back,
                shadows=['M 372 380 C 396 470 440 530 500 534 C 560 530 604 470 628 380 C 640 560 630 800 620 960 '
                         'L 380 960 C 370 800 360 560 372 380 Z'],
                strands=['M 340 500 C 320 600 340 700 322 800', 'M 660 500 C 680 600 660 700 678 800',
                         'M 352 640 C 340 720 356 820 340 900', 'M 648 640 C 660 720 644 820 660 900'])
    # locks in front of the shoulders
    lock = ('M 384 336 C 360 380 344 430 348 500 C 352 560 332 600 340 660 C 346 710 374 730 388 762 '
            'C 392 720 380 690 388 650 C 398 600 390 560 384 520 C 376 470 370 420 386 372 Z')
    _hair_shape(f, hc, lock, shadows=['M 370 390 C 364 460 376 560 370 640 L 400 640 L 400 380 Z'],
                strands=['M 368 420 C 360 500 368 580 360 660'])
    f.group(lambda: _hair_shape(f, hc, lock, shadows=['M 370 390 C 364 460 376 560 370 640 L 400 640 L 400 380 Z'],
                                strands=['M 368 420 C 360 500 368 580 360 660']),
            transform='matrix(-1 0 0 1 1000 0)')
    _cap(f, hc, cap or 'swept')
    if with_flower:
        with_flower(f)
    return f, b


def royal_updo(tag, hc, ornament=None, cap=None):
    """Elegant high bun with a centre part and soft tendrils by the ears."""
    f = Doc(tag)
    b = Doc(tag + 'b')
    bun = 'M 500 52 C 560 52 598 90 598 140 C 598 190 556 214 500 214 C 444 214 402 190 402 140 C 402 90 440 52 500 52 Z'
    _hair_shape(b, hc, bun, shadows=['M 402 150 C 430 190 570 190 598 150 L 598 220 L 402 220 Z'],
                lights=['M 450 80 C 480 66 520 66 548 80 C 540 90 460 90 450 80 Z'],
                strands=['M 430 110 C 470 90 530 90 570 110', 'M 420 150 C 460 170 540 170 580 150',
                         'M 440 80 C 420 120 430 170 470 200'])
    nape = _nape(366, 150)
    _hair_shape(b, hc, nape, shadows=['M 366 330 C 420 400 580 400 634 330 L 634 520 L 366 520 Z'],
                strands=NAPE_STRANDS)
    _cap(f, hc, cap or 'part')
    # curled tendrils in front of the ears, outside the ear lobes
    def tendril():
        t = ('M 390 330 C 370 360 358 396 366 430 C 372 456 362 478 348 486 C 370 488 382 470 380 446 '
             'C 378 420 376 388 396 352 Z')
        _hair_shape(f, hc, t, sw=4, strands=['M 378 360 C 368 396 372 430 368 460'])
    tendril()
    f.group(tendril, transform='matrix(-1 0 0 1 1000 0)')
    if ornament:
        ornament(f)
    return f, b


def ringlets(tag, hc, bow=None, cap=None):
    """Blunt bangs with long ringlet curls falling in front of the shoulders and down the back."""
    f = Doc(tag)
    b = Doc(tag + 'b')
    back = ('M 500 128 C 612 126 666 198 668 300 C 670 420 660 560 664 700 C 666 750 650 776 620 786 '
            'C 580 798 540 800 500 800 C 460 800 420 798 380 786 C 350 776 334 750 336 700 '
            'C 340 560 330 420 332 300 C 334 198 388 126 500 128 Z')
    _hair_shape(b, hc, back,
                shadows=['M 370 300 C 380 500 380 700 390 810 L 610 810 C 620 700 620 500 630 300 Z'],
                strands=['M 350 400 C 346 560 350 720 352 780', 'M 650 400 C 654 560 650 720 648 780'])

    def back_curls():
        # the back hair ends in hanging ringlets instead of a cut edge (the torso hides the middle)
        _curl_column(b, hc, 404, 712, ((46, 62), (48, 64), (44, 60), (38, 54)))
        _curl_column(b, hc, 358, 690, ((46, 64), (50, 66), (46, 62), (40, 56)))
    back_curls()
    b.group(back_curls, transform='matrix(-1 0 0 1 1000 0)')

    def curls():
        # a column of spiral curls from behind the ear down to the chest
        top = ('M 390 320 C 366 340 352 380 354 420 L 380 420 C 380 390 386 360 398 340 Z')
        _hair_shape(f, hc, top, shadows=['M 368 340 L 384 340 L 382 420 L 368 420 Z'])
        _curl_column(f, hc, 364, 410, ((44, 62), (48, 66), (50, 68), (46, 64), (38, 56)))
    curls()
    f.group(curls, transform='matrix(-1 0 0 1 1000 0)')
    _cap(f, hc, cap or 'blunt')
    if bow:
        bow(f)
    return f, b


def twin_buns(tag, hc, deco=None, cap=None):
    """Space buns high on the head, wispy bangs and two long tails from under the buns."""
    f = Doc(tag)
    b = Doc(tag + 'b')

    def tail():
        t = ('M 420 170 C 360 200 330 280 330 380 C 330 500 300 600 318 720 C 330 820 300 900 330 980 '
             'C 346 940 350 900 362 860 C 380 780 360 700 376 600 C 392 500 380 400 400 300 Z')
        _hair_shape(b, hc, t, shadows=['M 360 300 C 380 400 370 600 356 900 L 420 900 L 420 300 Z'],
                    strands=['M 344 420 C 334 540 330 640 334 760', 'M 360 500 C 350 620 356 740 344 880'])
    tail()
    b.group(tail, transform='matrix(-1 0 0 1 1000 0)')
    nape = _nape(350, 140)
    _hair_shape(b, hc, nape, shadows=['M 350 320 C 420 390 580 390 650 320 L 650 520 L 350 520 Z'],
                strands=NAPE_STRANDS)

    def bun():
        p = 'M 412 108 C 446 96 478 118 482 152 C 486 188 458 210 426 208 C 394 206 372 180 376 148 C 378 126 392 114 412 108 Z'
        _hair_shape(f, hc, p, shadows=['M 370 170 C 400 200 450 204 486 170 L 486 214 L 370 214 Z'],
                    lights=['M 404 124 C 420 116 440 118 452 126 C 440 132 416 132 404 124 Z'],
                    strands=['M 392 140 C 410 128 440 128 466 144', 'M 386 168 C 410 186 444 188 474 176'])
    bun()
    f.group(bun, transform='matrix(-1 0 0 1 1000 0)')
    _cap(f, hc, cap or 'swept')
    if deco:
        deco(f)
    return f, b


def pixie_flow(tag, hc, deco=None, cap=None):
    """Soft layered bob with a long wispy fringe; ears left free (made for pointed ears). Under the jaw the
    bob curls in towards the nape instead of ending in a straight cut."""
    f = Doc(tag)
    b = Doc(tag + 'b')
    back = ('M 500 132 C 606 130 664 196 668 290 C 672 360 660 420 668 480 C 650 500 632 490 620 510 '
            'C 604 492 590 500 578 486 C 562 474 540 460 524 456 L 476 456 C 460 460 438 474 422 486 '
            'C 410 500 396 492 380 510 C 368 490 350 500 332 480 '
            'C 340 420 328 360 332 290 C 336 196 394 130 500 132 Z')
    _hair_shape(b, hc, back, shadows=['M 370 300 C 380 400 390 460 400 500 L 600 500 C 610 460 620 400 630 300 Z'],
                strands=['M 350 320 C 342 380 346 440 340 480', 'M 650 320 C 658 380 654 440 660 480'])
    _cap(f, hc, cap or 'wisp')
    if deco:
        deco(f)
    return f, b
