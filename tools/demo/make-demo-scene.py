#!/usr/bin/env python3
"""Writes content/Assets/GameMain/Scenes/Demo.json: the scene the desktop host shows until the game boots
itself (a pink runway over water, the game's model walking, pickups, a door with its value, sparkles, and a
screen with a button). Run it again after changing the layout below."""
import json
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "Assets", "GameMain", "Scenes", "Demo.json")


def node(name, pos=None, rot=None, scale=None, components=None, children=None, rect=None, **extra):
    n = {"name": name}
    if rect is not None:
        n["rect"] = rect
    t = {}
    if pos is not None:
        t["position"] = pos
    if rot is not None:
        t["rotation"] = rot
    if scale is not None:
        t["scale"] = scale
    if t:
        n["transform"] = t
    if components:
        n["components"] = components
    if children:
        n["children"] = children
    n.update(extra)
    return n


def shape(shape, color, kind="Lit", shadows=False, emission=None, **sizes):
    mat = {"color": color, "kind": kind}
    if emission:
        mat["emissionColor"] = emission
    filt = {"type": "MeshFilter", "shape": shape}
    filt.update(sizes)
    ren = {"type": "MeshRenderer", "materials": [mat]}
    if shadows:
        ren["castShadows"] = True
    return [filt, ren]


DEMO = "Assets/GameMain/Demo/"
PINK, LILAC, MINT, SUN, WATER, CYAN, CORAL = "#F6A6C8", "#C7A4F5", "#8FE3CF", "#FFD56B", "#5EC8F2", "#5FF2FF", "#FF6B6B"

objects = [
    node("Main Camera", [0, 3.6, -5.0], tag="MainCamera", components=[
        {"type": "Camera", "fieldOfView": 52, "nearClipPlane": 0.3, "farClipPlane": 110,
         "backgroundColor": [0.4, 0.76, 1.0]},
        {"type": "DemoFollow", "target": "Figure"},
    ]),
    # Looks back at her face from ahead of her and draws into a texture the screen shows in a corner.
    node("Portrait Camera", [0, 1.6, 1.6], components=[
        {"type": "Camera", "fieldOfView": 30, "nearClipPlane": 0.2, "farClipPlane": 40,
         "backgroundColor": "#FFD9EA", "targetTextureAsset": DEMO + "Portrait.json"},
        {"type": "DemoFollow", "target": "Figure", "offset": [0, 1.55, 1.5], "lookAhead": [0, 1.45, 0]},
    ]),
    node("Sun", rot=[48, -28, 0], components=[{"type": "Light", "lightType": "Directional", "color": "#FFF0DC", "intensity": 0.72}]),
    node("Ambient", components=[{"type": "Light", "lightType": "Ambient", "color": [0.46, 0.5, 0.64], "intensity": 1.0}]),
    node("Water", [0, -0.7, 50], components=shape("Plane", WATER, size=[160, 1, 220])),
    node("Runway", [0, -0.2, 34], components=shape("Box", PINK, size=[3.2, 0.4, 84])),
    node("Edge L", [-1.56, 0.006, 34], components=shape("Box", "#FFFFFF", "Unlit", size=[0.1, 0.02, 84])),
    node("Edge R", [1.56, 0.006, 34], components=shape("Box", "#FFFFFF", "Unlit", size=[0.1, 0.02, 84])),
]
for i in range(16):
    objects.append(node(f"Stripe {i}", [0, 0.004, 2 + i * 5], components=shape("Box", "#FAC4DC", size=[3.0, 0.01, 1.2])))
# Pillars beside the runway, alternating lilac and mint, standing in the water.
for i in range(12):
    side = -1 if i % 2 == 0 else 1
    color = LILAC if (i // 2) % 2 == 0 else MINT
    h = 1.2 + (i % 3) * 0.5
    objects.append(node(f"Pillar {i}", [side * 2.6, h / 2 - 0.7, 4 + i * 6], components=shape("RoundedBox", color, size=[0.7, h, 0.7], cornerRadius=0.18)))

# A door that adds bags, with its value on a label.
objects.append(node("Door", [0, 0, 11], children=[
    node("Post L", [-1.42, 1.15, 0], components=shape("RoundedBox", LILAC, shadows=True, size=[0.22, 2.3, 0.22], cornerRadius=0.08)),
    node("Post R", [1.42, 1.15, 0], components=shape("RoundedBox", LILAC, shadows=True, size=[0.22, 2.3, 0.22], cornerRadius=0.08)),
    node("Lintel", [0, 2.35, 0], components=shape("RoundedBox", LILAC, size=[3.1, 0.26, 0.26], cornerRadius=0.1)),
    node("Panel", [0, 1.15, 0], components=shape("Box", [0.56, 0.89, 0.81, 0.38], "Transparent", size=[2.62, 2.2, 0.04])),
    node("Value", [0, 1.5, -0.06], components=[{"type": "TextMesh", "text": "+5", "fontSize": 64, "characterSize": 0.014,
                                                "bold": True, "color": "#FFFFFF", "anchor": "MiddleCenter"}]),
    node("Sparkles", [0, 1.2, 0], components=[{"type": "ParticleSystem", "shape": "Box", "shapeSize": [2.6, 2.2, 0.1],
                                                "startLifetime": 1.4, "startSpeed": 0.35, "startSize": 0.14, "endSize": 0.2,
                                                "startColor": SUN, "endColor": "#FFFFFF00", "emissionRate": 26,
                                                "gravityModifier": -0.05, "randomness": 0.6,
                                                "material": {"color": "#FFFFFF", "kind": "Additive"}}]),
]))

# Shopping bags and diamonds to collect.
for i, (x, z) in enumerate([(-0.8, 5.5), (0.9, 7.5), (-0.5, 16), (0.6, 19)]):
    objects.append(node(f"Bag {i}", [x, 0.35, z], children=[
        node("Bag", components=shape("RoundedBox", SUN, shadows=True, size=[0.42, 0.46, 0.2], cornerRadius=0.05)),
        node("Handle", [0, 0.27, 0], components=shape("Cylinder", "#FFFFFF", radius=0.1, height=0.05, segments=12),
             rot=[90, 0, 0]),
    ], components=[{"type": "DemoSpin", "speed": 70, "bob": 0.06}]))
for i, (x, z) in enumerate([(0.9, 3.5), (-0.9, 9), (0.9, 13.5), (0.5, 22), (-0.7, 25)]):
    objects.append(node(f"Diamond {i}", [x, 0.55, z], scale=[1, 1.35, 1],
                        components=shape("Sphere", CYAN, shadows=True, emission=[0.1, 0.25, 0.3], radius=0.17, segments=6)
                        + [{"type": "DemoSpin", "speed": 120, "bob": 0.08}]))
objects.append(node("Obstacle", [0.7, 0.4, 28], components=shape("RoundedBox", CORAL, shadows=True, size=[1.2, 0.8, 0.5], cornerRadius=0.12)))

objects.append({"name": "Figure", "prefab": "Assets/GameMain/Entities/Player_Mia.json",
                "components": [{"type": "DemoOutfit", "parts": ["Girl_Head_1", "Girl_Body_1", "Girl_Leg_1", "Girl_Shoes_1"]},
                               {"type": "DemoWalk", "speed": 1.6, "length": 30}]})

BOLD = "Assets/GameMain/Fonts/LiberationSans-Bold.ttf"
DEMO = "Assets/GameMain/Demo/"


def rect(anchor, pos, size, pivot=None):
    r = {"anchorMin": anchor, "anchorMax": anchor, "anchoredPosition": pos, "sizeDelta": size}
    if pivot:
        r["pivot"] = pivot
    return r


def image(sprite=None, color="#FFFFFF", sliced=False, raycast=True):
    c = {"type": "Image", "color": color, "raycastTarget": raycast}
    if sprite:
        c["spriteName"] = DEMO + sprite
    if sliced:
        c["imageType"] = "Sliced"
    return c


def text(content, size, color="#FFFFFF", outline=0, align="MiddleCenter", font=BOLD):
    c = {"type": "Text", "content": content, "fontName": font, "fontSize": size, "color": color,
         "alignment": align, "raycastTarget": False}
    if outline:
        c["outlineWidth"] = outline
        c["outlineColor"] = "#5A2A5C"
    return c


def full():
    return {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]}


screen = node("Demo Screen", rect=full(), components=[
    {"type": "Canvas", "sortingOrder": 0},
    {"type": "CanvasScaler", "scaleMode": "ScaleWithScreenSize", "referenceResolution": [1080, 1920], "matchWidthOrHeight": 0},
    {"type": "GraphicRaycaster"},
], children=[
    node("Title", rect=rect([0.5, 1], [0, -250], [1000, 140]), components=[text("VELVORA", 120, outline=5)]),
    node("Subtitle", rect=rect([0.5, 1], [0, -355], [1000, 70]), components=[text("Runway demo · 时尚跑道", 46, "#FFFFFF", outline=3)]),
    node("Progress", rect=rect([0.5, 1], [0, -405], [520, 30]), children=[
        node("Track", rect=full(), components=[image("Panel.json", "#3A2350A8", sliced=True, raycast=False)]),
        node("Fill", rect={"anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [6, 6], "offsetMax": [-6, -6]},
             components=[{"type": "Image", "color": "#8FE3CF", "imageType": "Filled", "fillMethod": "Horizontal",
                          "fillAmount": 0.62, "raycastTarget": False}]),
    ]),
    node("Diamonds", rect=rect([0, 1], [40, -40], [290, 104], [0, 1]), children=[
        node("Shadow", rect={"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [44, 44], "anchoredPosition": [0, -6]},
             components=[image("Shadow.json", sliced=True, raycast=False)]),
        node("Panel", rect=full(), components=[image("Panel.json", "#3A2350B8", sliced=True, raycast=False)]),
        node("Icon", rect=rect([0, 0.5], [62, 0], [84, 84]), components=[image("Diamond.png", raycast=False)]),
        node("Count", rect={"anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [112, 0], "offsetMax": [-20, 0]},
             components=[text("128", 64, align="MiddleLeft")]),
    ]),
    node("Portrait", rect=rect([1, 1], [-40, -40], [210, 210], [1, 1]), children=[
        node("Shadow", rect={"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [44, 44], "anchoredPosition": [0, -6]},
             components=[image("Shadow.json", sliced=True, raycast=False)]),
        node("Frame", rect=full(), components=[image("Panel.json", "#FFFFFF", sliced=True, raycast=False)]),
        node("Photo", rect={"anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [10, 10], "offsetMax": [-10, -10]},
             components=[{"type": "RawImage", "textureName": DEMO + "Portrait.json", "raycastTarget": False}]),
    ]),
    node("Play", rect=rect([0.5, 0], [0, 215], [560, 160]), components=[
        {"type": "DemoButton"},
        {"type": "Button"},
    ], children=[
        node("Shadow", rect={"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [60, 60], "anchoredPosition": [0, -10]},
             components=[image("Shadow.json", sliced=True, raycast=False)]),
        node("Face", rect=full(), components=[image("PillPink.json", sliced=True)]),
        node("Label", rect=full(), components=[text("PAUSE", 78, outline=4)]),
    ]),
    node("Hint", rect=rect([0.5, 0], [0, 80], [1000, 70]), components=[text("Tap the button to stop or start her walk", 40, "#FFFFFFE0", outline=2)]),
])
objects.append(screen)

with open(OUT, "w", encoding="utf-8") as f:
    f.write("// Made by tools/demo/make-demo-scene.py; edit that and run it again.\n")
    json.dump({"name": "Demo", "objects": objects}, f, indent=1)
    f.write("\n")
print(f"wrote {OUT}")
