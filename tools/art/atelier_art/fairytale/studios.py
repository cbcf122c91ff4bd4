"""Royal and fantasy studios: the storybook girls, their wardrobes and their rooms."""
from . import girl
from . import icons
from . import scenes
from . import royal
from . import fantasy

WORN_BY_DEFAULT = {'Hairs', 'Dress', 'Shoes', 'Lips', 'EyesLens'}
# Worn as a mirrored pair: the tile shows the one on the viewer's left (this part of the canvas holds its wrist
# or ear, not the other side), so it is not two specks far apart.
PAIRS = {'Bracelet': (230, 880, 250, 250), 'Earrings': (250, 300, 250, 250)}


def _build(t, figure, wardrobe, categories, draw_order, room, finish):
    t.save('girl/body.svg', figure.body())
    t.save('girl/eyelids.svg', figure.eyelids())
    t.save('room.svg', room())
    t.save('finish.svg', finish())
    for cat, doc in icons.for_theme(t.name, categories).items():
        t.save('icons/%s.svg' % cat.lower(), doc)
    produced = wardrobe.items()
    for cat in categories:
        for it in produced[cat]:
            if cat == 'Hairs':
                t.item(cat, it[0], back=it[1])
            elif isinstance(it, tuple):
                t.item(cat, it[0], icon=it[1])
            elif cat in PAIRS:
                t.item(cat, it, icon=it.part(*PAIRS[cat]))
            else:
                t.item(cat, it)
    t.write_catalog(categories, draw_order, {c: 0 for c in categories if c in WORN_BY_DEFAULT}, girl.ANCHORS)


def build_royal(t):
    # category button order: dress-up row, then make-up row
    _build(t, girl.ROYAL, royal,
           ['Dress', 'Hairs', 'Crown', 'Bracelet', 'Bag', 'Shoes', 'EyesLens', 'Blush', 'Lips', 'Earrings', 'Necklace', 'Mask'],
           ['HairsBack', 'Body', 'EyesLens', 'Blush', 'Lips', 'Shoes', 'Dress', 'Necklace', 'Bracelet', 'Bag', 'Earrings',
            'Hairs', 'Mask', 'Crown'],
           scenes.royal_room, scenes.royal_ballroom)


def build_fantasy(t):
    _build(t, girl.FANTASY, fantasy,
           ['Dress', 'Hairs', 'Crown', 'Bracelet', 'Wand', 'Shoes', 'EyesLens', 'Blush', 'Lips', 'Earrings', 'Necklace', 'Wings'],
           ['Wings', 'HairsBack', 'Body', 'EyesLens', 'Blush', 'Lips', 'Shoes', 'Dress', 'Necklace', 'Bracelet', 'Earrings',
            'Hairs', 'Crown', 'Wand'],
           scenes.fantasy_glade, scenes.fantasy_stage)
