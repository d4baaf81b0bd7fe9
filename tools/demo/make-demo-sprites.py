#!/usr/bin/python3
"""Draws the demo screen's sprites into content/Assets/GameMain/Demo/ (needs Pillow: Debian python3-pil): a two-tone pill
button, a rounded panel, a soft drop shadow and a diamond icon, in the art guide's palette. Sizes are for
the 1080-wide reference screen; the JSON beside each sliced PNG gives its border."""
import json
import os

from PIL import Image, ImageDraw, ImageFilter

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "Assets", "GameMain", "Demo")
SS = 4  # supersampling for smooth edges


def rounded(w, h, r, fill):
    img = Image.new("RGBA", (w * SS, h * SS), (0, 0, 0, 0))
    ImageDraw.Draw(img).rounded_rectangle([0, 0, w * SS - 1, h * SS - 1], r * SS, fill=fill)
    return img.resize((w, h), Image.LANCZOS)


def gradient_pill(w, h, top, bottom, edge):
    mask = rounded(w, h, h // 2, (255, 255, 255, 255)).split()[3]
    grad = Image.new("RGBA", (w, h))
    for y in range(h):
        t = y / (h - 1)
        c = tuple(int(top[i] + (bottom[i] - top[i]) * t) for i in range(3))
        if y > h * 0.86:
            c = edge
        ImageDraw.Draw(grad).line([(0, y), (w, y)], fill=c + (255,))
    # A soft highlight across the upper half reads as a glossy pill.
    gloss = rounded(w - 24, h // 2 - 8, (h // 2 - 8) // 2, (255, 255, 255, 70))
    grad.alpha_composite(gloss, (12, 8))
    grad.putalpha(mask)
    return grad


def sliced(name, img, border):
    img.save(os.path.join(OUT, name + ".png"))
    with open(os.path.join(OUT, name + ".json"), "w") as f:
        json.dump({"texture": name + ".png", "rect": [0, 0, img.width, img.height], "border": border}, f)
        f.write("\n")


def main():
    os.makedirs(OUT, exist_ok=True)
    sliced("PillPink", gradient_pill(240, 120, (255, 150, 200), (236, 92, 168), (196, 66, 140)), [60, 60, 60, 60])
    sliced("PillLilac", gradient_pill(240, 120, (214, 186, 250), (168, 128, 236), (132, 96, 204)), [60, 60, 60, 60])
    sliced("Panel", rounded(128, 128, 32, (255, 255, 255, 255)), [40, 40, 40, 40])
    shadow = Image.new("RGBA", (160, 160), (0, 0, 0, 0))
    shadow.alpha_composite(rounded(112, 112, 32, (40, 20, 60, 110)), (24, 24))
    sliced("Shadow", shadow.filter(ImageFilter.GaussianBlur(10)), [56, 56, 56, 56])

    size = 96
    gem = Image.new("RGBA", (size * SS, size * SS), (0, 0, 0, 0))
    d = ImageDraw.Draw(gem)
    s = SS
    top, mid, bot = 14 * s, 38 * s, 88 * s
    l, r, cx = 8 * s, 88 * s, 48 * s
    d.polygon([(l, mid), (24 * s, top), (72 * s, top), (r, mid), (cx, bot)], fill=(95, 242, 255, 255))
    d.polygon([(24 * s, top), (72 * s, top), (60 * s, mid), (36 * s, mid)], fill=(190, 252, 255, 255))
    d.polygon([(l, mid), (36 * s, mid), (cx, bot)], fill=(60, 200, 235, 255))
    d.polygon([(r, mid), (60 * s, mid), (cx, bot)], fill=(40, 170, 220, 255))
    d.line([(l, mid), (r, mid)], fill=(255, 255, 255, 200), width=2 * s)
    gem.resize((size, size), Image.LANCZOS).save(os.path.join(OUT, "Diamond.png"))
    print(f"wrote sprites to {OUT}")


if __name__ == "__main__":
    main()
