#!/usr/bin/env python3
"""Writes the studio's glyph buttons (undo, redo, surprise, photo, save look, lookbook) into assets/art/ui/buttons/,
in the kit's round-button style: a gradient face over a darker lip, a highlight, a white glyph with a dark outline.
Run: python3 tools/art/ui_buttons.py"""
from pathlib import Path

OUT = Path(__file__).resolve().parents[2] / "assets" / "art" / "ui" / "buttons"

# colour: (face top, face bottom, pressed top, pressed bottom, outline)
COLOURS = {
    "blue": ("#9edbff", "#3b98f2", "#92cbed", "#3588d9", "#1d5bb0"),
    "gold": ("#ffe98a", "#f7b21f", "#edd880", "#dea01b", "#b06f06"),
    "pink": ("#ffa9d6", "#f2439a", "#ed9dc7", "#d93c8a", "#b3165f"),
    "green": ("#b4f28a", "#43c25c", "#a7e180", "#3cae52", "#1f7f3a"),
}


def undo(ink):
    # A curved arrow turning back, left.
    return (f'<path d="M 28 18 A 32 32 0 1 0 -20 -22" fill="none" stroke="{ink}" stroke-width="26" stroke-linecap="round"/>'
            f'<path d="M 28 18 A 32 32 0 1 0 -20 -22" fill="none" stroke="#ffffff" stroke-width="15" stroke-linecap="round"/>'
            f'<path d="M -38 -42 L -6 -36 L -30 -6 Z" fill="#ffffff" stroke="{ink}" stroke-width="7" stroke-linejoin="round"/>')


def redo(ink):
    return f'<g transform="scale(-1 1)">{undo(ink)}</g>'


def random(ink):
    # A die showing five.
    pips = "".join(f'<circle cx="{x}" cy="{y}" r="7" fill="{ink}"/>' for x, y in [(-17, -17), (17, -17), (0, 0), (-17, 17), (17, 17)])
    return (f'<rect x="-38" y="-38" width="76" height="76" rx="16" fill="#ffffff" stroke="{ink}" stroke-width="8" transform="rotate(-12)"/>'
            f'<g transform="rotate(-12)">{pips}</g>')


def photo(ink):
    # A camera: body, lens and the viewfinder bump.
    return (f'<path d="M -44 -22 L -18 -22 L -10 -36 L 14 -36 L 22 -22 L 44 -22 Q 50 -22 50 -16 L 50 30 Q 50 36 44 36 '
            f'L -44 36 Q -50 36 -50 30 L -50 -16 Q -50 -22 -44 -22 Z" fill="#ffffff" stroke="{ink}" stroke-width="8" stroke-linejoin="round"/>'
            f'<circle cx="0" cy="6" r="20" fill="{ink}"/><circle cx="0" cy="6" r="11" fill="#ffffff"/>'
            f'<circle cx="34" cy="-10" r="5" fill="{ink}"/>')


def save_look(ink):
    # A heart.
    return (f'<path d="M 0 38 C -30 16 -46 2 -46 -16 C -46 -32 -34 -42 -21 -42 C -10 -42 -3 -36 0 -28 '
            f'C 3 -36 10 -42 21 -42 C 34 -42 46 -32 46 -16 C 46 2 30 16 0 38 Z" fill="#ffffff" stroke="{ink}" stroke-width="8" stroke-linejoin="round"/>')


def lookbook(ink):
    # An open book.
    return (f'<path d="M 0 -26 C -14 -36 -32 -38 -48 -34 L -48 32 C -32 28 -14 30 0 40 C 14 30 32 28 48 32 L 48 -34 '
            f'C 32 -38 14 -36 0 -26 Z" fill="#ffffff" stroke="{ink}" stroke-width="8" stroke-linejoin="round"/>'
            f'<path d="M 0 -26 L 0 40" stroke="{ink}" stroke-width="6"/>')


BUTTONS = {
    "btn_undo": ("blue", undo),
    "btn_redo": ("blue", redo),
    "btn_random": ("gold", random),
    "btn_photo": ("pink", photo),
    "btn_save_look": ("pink", save_look),
    "btn_lookbook": ("blue", lookbook),
}


def button(colour, glyph, pressed):
    top, bottom, ptop, pbottom, ink = COLOURS[colour]
    face_top, face_bottom = (ptop, pbottom) if pressed else (top, bottom)
    cy = 92.0 if pressed else 85.0
    shine = 0.55 if pressed else 0.9
    return (
        '<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 180 180" width="180" height="180"><defs>'
        f'<linearGradient id="face" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{face_top}"/><stop offset="1" stop-color="{face_bottom}"/></linearGradient>'
        '<linearGradient id="shine" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffffff" stop-opacity="0.85"/><stop offset="1" stop-color="#ffffff" stop-opacity="0.1"/></linearGradient></defs>\n'
        f'<circle cx="90.0" cy="95.0" r="77.0" fill="{ink}"/>\n'
        f'<circle cx="90.0" cy="{cy}" r="77.0" fill="url(#face)" stroke="{ink}" stroke-width="7"/>\n'
        f'<ellipse cx="90.0" cy="{cy - 36.96:.2f}" rx="47.74" ry="26.18" fill="url(#shine)" opacity="{shine}"/>\n'
        f'<g transform="translate(90.0 {cy})">{glyph(ink)}</g>\n'
        '</svg>\n')


def main():
    for name, (colour, glyph) in BUTTONS.items():
        (OUT / f"{name}.svg").write_text(button(colour, glyph, False))
        (OUT / f"{name}_pressed.svg").write_text(button(colour, glyph, True))


if __name__ == "__main__":
    main()
