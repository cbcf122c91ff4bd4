"""Checks of the art pipeline: python3 -m unittest discover -s tools/art -t tools/art"""
import re
import unittest

from atelier_art import catalog, tint
from atelier_art.campus import school_wear
from atelier_art.fairytale import fantasy
from atelier_art.studio import own_colour
from atelier_art.kit import Doc, shade, ink


def generated(*arts, worn=0):
    return {'theme': 'school', 'categories': [
        {'category': 'Shirt', 'icon': 'art/school/icons/shirt.svg', 'worn': worn, 'items': [{'art': a} for a in arts]}]}


class MergeTests(unittest.TestCase):
    def test_designer_fields_survive_a_rebuild(self):
        existing = generated('a.svg', 'b.svg', 'c.svg')
        existing['categories'][0]['worn'] = 1
        existing['categories'][0]['items'][0].update(locked=True, unlock='video')
        existing['categories'][0]['items'][2].update(palette=['#ff0000'])  # the plan would lock slot 3; the designer freed it

        items = catalog.merge(generated('a.svg', 'b.svg', 'c.svg'), existing)['categories'][0]
        self.assertEqual(1, items['worn'])
        self.assertEqual({'art': 'a.svg', 'locked': True, 'unlock': 'video'}, items['items'][0])
        self.assertEqual({'art': 'b.svg'}, items['items'][1])
        self.assertEqual({'art': 'c.svg', 'palette': ['#ff0000']}, items['items'][2])

    def test_a_palette_keeps_its_tuned_colours_behind_the_art_s_own(self):
        existing = generated('a.svg')
        existing['categories'][0]['items'][0]['palette'] = ['#111111', '#222222', '#333333']
        fresh = generated('a.svg')
        fresh['categories'][0]['items'][0]['palette'] = ['#222222', '#444444', '#555555', '#666666']
        palette = catalog.merge(fresh, existing)['categories'][0]['items'][0]['palette']
        self.assertEqual(['#222222', '#111111', '#333333', '#444444'], palette)

    def test_pictures_follow_the_generator(self):
        existing = generated('a.svg')
        existing['categories'][0]['icon'] = 'old.svg'
        existing['categories'][0]['items'][0]['back'] = 'gone.svg'
        items = catalog.merge(generated('a.svg'), existing)['categories'][0]
        self.assertEqual('art/school/icons/shirt.svg', items['icon'])
        self.assertEqual({'art': 'a.svg'}, items['items'][0])

    def test_new_items_get_the_lock_plan_and_a_stale_worn_falls_back(self):
        existing = generated('a.svg', 'b.svg', 'c.svg', 'd.svg')
        existing['categories'][0]['worn'] = 3
        merged = catalog.merge(generated('a.svg', 'b.svg', 'x.svg', worn=0), existing)['categories'][0]
        self.assertEqual(0, merged['worn'])
        self.assertTrue(merged['items'][2]['locked'])

    def test_lock_plan_locks_a_third_with_both_kinds_and_never_the_first(self):
        for count in (8, 10, 12, 14):
            plans = [[catalog.default_lock(c, i, count) for i in range(count)] for c in range(4)]
            for plan in plans:
                locked = [p for p in plan if p.get('locked')]
                self.assertFalse(plan[0])
                self.assertGreaterEqual(len(locked) * 3, count - 1)
                self.assertLessEqual(len(locked) * 3, count + 2)
                self.assertTrue(all(p['unlock'] == 'video' or p['price'] > 0 for p in locked))
            kinds = {p['unlock'] for plan in plans for p in plan if p}
            self.assertEqual({'coins', 'video'}, kinds)


class KitTests(unittest.TestCase):
    def test_a_tinted_near_white_shades_to_a_soft_grey_not_a_vivid_colour(self):
        for white in ('#fbfbff', '#fffdf8', '#f4f4f6'):
            for amount in (-0.16, -0.3):
                r, g, b = (int(shade(white, amount)[i:i + 2], 16) for i in (1, 3, 5))
                self.assertLess(max(r, g, b) - min(r, g, b), 50, (white, amount))
            r, g, b = (int(ink(white)[i:i + 2], 16) for i in (1, 3, 5))
            self.assertLess(max(r, g, b) - min(r, g, b), 40, white)

    def test_a_colour_keeps_its_hue_in_its_shadow(self):
        self.assertEqual('#f25d86', shade('#f49ab4', -0.16))

    def test_every_colour_is_its_own_tone_0(self):
        # A cream or platinum the grey rule would otherwise pale: the cloth drawn in it must be found and marked.
        for colour in ('#fff4e6', '#f6ecd9', '#e9edf6', '#fbfbff', '#888888', '#f49ab4'):
            self.assertEqual(colour, shade(colour, 0))
            d = Doc('t')
            d.cel('M 0 0 L 10 0 L 10 10 Z', colour, shadows=['M 0 0 L 5 5 Z'])
            self.assertIn('fill="%s" data-tint="0"' % colour, tint.mark(d.svg(), colour))


    def test_a_shape_painting_one_paint_carries_its_opacity_on_that_paint(self):
        cases = [  # markup -> what the written file holds
            ('<circle cx="1" cy="1" r="1" fill="#ff0000" opacity="0.5"/>', 'fill-opacity="0.5"'),
            ('<path d="M 0 0 L 1 1" fill="none" stroke="#ff0000" opacity="0.5"/>', 'stroke-opacity="0.5"'),
            ('<rect x="0" y="0" width="1" height="1" fill="url(#g)" stroke="none" opacity="0.5"/>', 'fill-opacity="0.5"'),
            # both painted: the layer keeps the stroke from darkening the fill where they overlap
            ('<circle cx="1" cy="1" r="1" fill="#ff0000" stroke="#000000" opacity="0.5"/>', ' opacity="0.5"'),
            # no fill named is a black fill, so with a stroke it paints both
            ('<path d="M 0 0 L 1 1 Z" stroke="#000000" opacity="0.5"/>', ' opacity="0.5"'),
            # a group's opacity is over all it holds
            ('<g opacity="0.5"><circle cx="1" cy="1" r="1" fill="#ff0000"/></g>', '<g opacity="0.5">'),
            ('<circle cx="1" cy="1" r="1" fill="#ff0000" fill-opacity="0.4" opacity="0.5"/>', ' opacity="0.5"'),
        ]
        for markup, held in cases:
            d = Doc('t')
            d.add(markup)
            self.assertIn(held, d.svg(), markup)
        d = Doc('t')
        d.circle(1, 1, 1, '#f49ab4', opacity=0.8)
        marked = tint.mark(d.svg(), '#f49ab4')
        self.assertIn('fill="#f49ab4" data-tint="0" fill-opacity="0.8"', marked)  # the game reads a paint and its mark together


class TintTests(unittest.TestCase):
    def dress(self):
        d = Doc('t')
        d.cel('M 0 0 L 10 0 L 10 10 Z', '#f49ab4', shadows=['M 0 0 L 5 5 Z'], lights=['M 5 5 L 9 9 Z'])
        d.path('M 0 0 L 1 1 Z', '#f5c84c', stroke=ink('#f5c84c'))  # gold trim: not the dress colour
        d.add('<stop offset="0" stop-color="%s"/>' % shade('#f49ab4', -0.3))
        return d.svg()

    def test_tones_of_the_base_are_marked_and_the_trim_is_not(self):
        marked = tint.mark(self.dress(), '#f49ab4')
        self.assertIn('data-tint-base="#f49ab4"', marked)
        self.assertEqual(['0', '-0.16', '0.45', '-0.3'], re.findall(r'data-tint="([^"]+)"', marked))
        self.assertEqual(['-0.55'], re.findall(r'data-tint-stroke="([^"]+)"', marked))  # ink of a bright colour
        self.assertIn('fill="#f5c84c" stroke="%s" stroke-width' % ink('#f5c84c'), marked)

    def test_recolouring_with_the_base_gives_the_file_back(self):
        marked = tint.mark(self.dress(), '#f49ab4')
        self.assertEqual(marked, tint.recolour(marked, '#f49ab4'))

    def test_recolouring_changes_only_marked_paints_to_their_tones(self):
        marked = tint.mark(self.dress(), '#f49ab4')
        blue = tint.recolour(marked, '#4262c9')
        self.assertIn('fill="#4262c9" data-tint="0"', blue)
        self.assertIn('fill="%s" data-tint="-0.16"' % shade('#4262c9', -0.16), blue)
        self.assertIn('stroke="%s" data-tint-stroke="-0.55"' % ink('#4262c9'), blue)
        self.assertIn('fill="#f5c84c" stroke="%s" stroke-width' % ink('#f5c84c'), blue)
        marks = re.compile(r'(fill|stroke|stop-color)="#[0-9a-f]{6}" data-tint(-stroke)?="[^"]+"|data-tint-base="#[0-9a-f]{6}"')
        self.assertEqual(marks.sub('', marked), marks.sub('', blue))  # every unmarked paint as it was

    def test_the_outline_of_a_grey_is_its_ink(self):
        svg = '<svg x="1"><path d="M 0 0" fill="#f4f4f6" stroke="%s"/></svg>' % ink('#f4f4f6')
        marked = tint.mark(svg, '#f4f4f6')
        self.assertIn('data-tint-stroke="ink"', marked)
        self.assertIn('stroke="%s"' % ink('#d63d4f'), tint.recolour(marked, '#d63d4f'))

    def test_a_colour_a_hair_off_a_tone_is_written_as_the_tone(self):
        off = shade('#f49ab4', -0.16)
        near = '#%02x%s' % (int(off[1:3], 16) + 2, off[3:])
        marked = tint.mark('<svg x="1"><path d="M 0 0" fill="%s"/></svg>' % near, '#f49ab4')
        self.assertIn('fill="%s" data-tint="-0.16"' % off, marked)

    def test_the_base_is_the_colour_covering_most(self):
        self.assertEqual('#f49ab4', tint.base_of(self.dress()))


if __name__ == '__main__':
    unittest.main()


class ItemColourTests(unittest.TestCase):
    def test_a_garment_s_swatch_recolours_its_main_colour_and_keeps_its_second(self):
        # Fanned plaid stripes and wide back petals cover more than the colour the garment is made of.
        cases = (
            ('plaid mini', lambda: school_wear.pleated('sk', '#c8323f', '#1f2d5c', '#f6e6b0'), '#c8323f', ('#1f2d5c', '#f6e6b0')),
            ('plaid long', lambda: school_wear.pleated('sk', '#c8323f', '#1f2d5c', '#f6e6b0', hem_y=1320), '#c8323f', ('#1f2d5c', '#f6e6b0')),
            ('grey plaid', lambda: school_wear.pleated('sk', '#8a8fa3', '#e07a9a', '#ffffff', hem_y=1240), '#8a8fa3', ('#e07a9a', '#ffffff')),
            ('petal dress', lambda: fantasy.petal_dress('fd', '#9fe3c8', '#9fd2f6', hem='mini'), '#9fe3c8', ('#9fd2f6',)),
            ('long petal dress', lambda: fantasy.petal_dress('fd', '#f4a8d2', '#9fe3c8', hem='long'), '#f4a8d2', ('#9fe3c8',)),
        )
        for name, draw, main, kept in cases:
            with self.subTest(name):
                doc = draw()
                self.assertEqual(main, own_colour(doc))
                recoloured = tint.paints(tint.recolour(tint.mark(doc.svg(), own_colour(doc)), '#4262c9'))
                self.assertNotIn(main, recoloured)
                for colour in kept:
                    self.assertIn(colour, recoloured)
