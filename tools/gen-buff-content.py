#!/usr/bin/env python3
"""Writes the sample buff effects under content/resourcesab/prefabs/buff/: one bundle per effect id with its
generated art, its template and its animator graph. The packer draws the art; run this again after
changing the tables below.

Effects that stay on an actor sit at the actor's feet and play "start" (growing in) when the buff comes
on, then "loop"; an actor that already wore the buff when it loaded starts in "loop". One-shot effects sit
at the actor's head point and play "start" once before they return themselves. Each effect has its own
colour and outline, so two buffs side by side can be told apart."""
import math
import os
import runpy
import sys

# The actor content generator's file helpers: the same content root and JSON layout.
_actor_content = runpy.run_path(os.path.join(os.path.dirname(os.path.abspath(__file__)), "gen-actor-content.py"))
write, bundle = _actor_content["write"], _actor_content["bundle"]

FOLDER = "resourcesab/prefabs/buff"
# Sprites are drawn at 100 pixels to a world unit; the sample figures stand about 0.6 high, torso at 0.22.
GROUND = [104, 44]   # a ring lying around the feet
BODY = [88, 104]     # an aura over the whole figure
ORBIT = (0.42, 0.16)  # half-axes, world units, of a ring part's path around the feet


def ground(name, color, thickness=6):
    return {"name": name, "shape": "ring", "color": color, "thickness": thickness, "pivot": [0.5, 0.5]}


def aura(name, color, shape="glow"):
    # Centred on the torso: the pivot sits at the feet, 0.22 below the middle of the cell.
    return {"name": name, "shape": shape, "color": color, "pivot": [0.5, 0.5 - 22 / BODY[1]]}


def part(name, sprite, alpha=1.0, at=None, behind=False):
    """One sprite of an effect. A part behind the actor carries an order subscriber one below the actor's base."""
    p = {"name": name, "sprite": sprite, "alpha": alpha}
    if at:
        p["at"] = at
    if behind:
        p["behind"] = True
    return p


def key_curve(path, prop, keys):
    return {"path": path, "property": prop, "keys": keys}


def pulse(path, prop, low, high, period):
    return key_curve(path, prop, [[0, low], [period / 2, high], [period, low]])


def orbit(path, period, phase=0.0):
    """Once round the ground ellipse in period seconds; slopes from the derivative keep the path round."""
    rx, ry = ORBIT
    w = 2 * math.pi / period
    xs, ys = [], []
    for i in range(9):
        t = period * i / 8
        a = w * t + phase
        dx, dy = -rx * w * math.sin(a), ry * w * math.cos(a)
        xs.append([round(t, 4), round(rx * math.cos(a), 4), round(dx, 4), round(dx, 4)])
        ys.append([round(t, 4), round(ry * math.sin(a), 4), round(dy, 4), round(dy, 4)])
    return [key_curve(path, "localPosition.x", xs), key_curve(path, "localPosition.y", ys)]


def rise(path, period, delay, height, alpha):
    """Rises from the feet and fades, starting delay seconds into the period."""
    return [key_curve(path, "localPosition.y", [[0, 0], [delay, 0], [period, height]] if delay else [[0, 0], [period, height]]),
            key_curve(path, "color.a", [[0, 0], [delay, 0], [delay + 0.05, alpha], [period, 0]] if delay else
                      [[0, alpha], [period, 0]])]


# id -> sheets (cell, sprites), parts, loop curves. Parts are children of "fx", the object of the animator.
LOOPING = {
    # Frozen: frost on the ground under the actor and a clear ice block over it.
    "6067": {"sheets": {"frost": (GROUND, [{"name": "frost_ground", "shape": "glow", "color": "#9fe6ff", "pivot": [0.5, 0.5]}]),
                        "ice": (BODY, [aura("ice_block", "#bff0ff", shape="diamond")])},
             "parts": [part("frost", "frost_ground", 0.9, behind=True), part("ice", "ice_block", 0.5)],
             "loop": [pulse("ice", "color.a", 0.4, 0.6, 1.6)]},
    # The evil king's barrier: a violet dome flickering round the actor.
    "6068": {"sheets": {"barrier": (BODY, [aura("barrier_dome", "#a040ff", shape="ring"), aura("barrier_glow", "#6a20c0")])},
             "parts": [part("glow", "barrier_glow", 0.45), part("dome", "barrier_dome", 0.9)],
             "loop": [pulse("dome", "color.a", 0.55, 0.95, 0.5), pulse("dome", "localScale.x", 1.0, 1.06, 1.0)]},
    # The blood-offering blade: a crimson ring at the feet with two blades running round it.
    "6069": {"sheets": {"blood": (GROUND, [ground("blood_ring", "#e0203c")]),
                        "blade": ([20, 20], [{"name": "blood_blade", "shape": "diamond", "color": "#ff5060"}])},
             "parts": [part("ring", "blood_ring", 0.9), part("blade_a", "blood_blade", at=[ORBIT[0], 0]),
                       part("blade_b", "blood_blade", at=[-ORBIT[0], 0])],
             "loop": orbit("blade_a", 1.2) + orbit("blade_b", 1.2, math.pi)},
    # The boiling-blood spear: orange flames rising off the actor.
    "6070": {"sheets": {"flame": ([36, 52], [{"name": "flame_tongue", "shape": "glow", "color": "#ff8a1c", "pivot": [0.5, 0.2]}]),
                        "embers": (GROUND, [ground("flame_ring", "#ff8a1c", thickness=4)])},
             "parts": [part("ring", "flame_ring", 0.7), part("flame_a", "flame_tongue", at=[-0.12, 0]),
                       part("flame_b", "flame_tongue", at=[0.12, 0]), part("flame_c", "flame_tongue", at=[0, 0])],
             "loop": rise("flame_a", 0.9, 0, 0.45, 1.0) + rise("flame_b", 0.9, 0.3, 0.45, 1.0) + rise("flame_c", 0.9, 0.6, 0.45, 1.0)},
    # The berserker's blood: a deep red rage glowing over the whole body, beating.
    "6071": {"sheets": {"rage": (BODY, [aura("rage_glow", "#e01010")])},
             "parts": [part("rage", "rage_glow", 0.6)],
             "loop": [pulse("rage", "color.a", 0.45, 0.8, 0.7), pulse("rage", "localScale.x", 1.0, 1.1, 0.7),
                      pulse("rage", "localScale.y", 1.0, 1.06, 0.7)]},
    # The power of vigour: a green ring at the feet with sparks rising from it.
    "6072": {"sheets": {"vigour": (GROUND, [ground("vigour_ring", "#50e060")]),
                        "spark": ([16, 16], [{"name": "vigour_spark", "shape": "plus", "color": "#b0ffb0"}])},
             "parts": [part("ring", "vigour_ring", 0.9), part("spark_a", "vigour_spark", at=[-0.3, 0]),
                       part("spark_b", "vigour_spark", at=[0.3, 0])],
             "loop": [pulse("ring", "localScale.x", 0.92, 1.05, 1.2), pulse("ring", "localScale.y", 0.92, 1.05, 1.2)] +
                     rise("spark_a", 1.2, 0, 0.6, 1.0) + rise("spark_b", 1.2, 0.6, 0.6, 1.0)},
    # The vajra guard: a thick golden bell round the actor, softly lit inside.
    "6074": {"sheets": {"vajra": (BODY, [aura("vajra_bell", "#ffc830", shape="ring"), aura("vajra_light", "#ffe070")])},
             "parts": [part("light", "vajra_light", 0.3), part("bell", "vajra_bell", 1.0)],
             "loop": [pulse("light", "color.a", 0.2, 0.4, 1.4)]},
}

# One-shot effects at the head point: they burst once and are gone well before they return themselves.
ONE_SHOT = {
    # The ninja's invincibility: a white-gold star flash inside a widening ring.
    "6065": {"sheets": {"star": ([64, 64], [{"name": "star_flash", "shape": "plus", "color": "#fff0a0"},
                                           {"name": "star_ring", "shape": "ring", "color": "#ffd84a", "thickness": 5}])},
             "parts": [part("ring", "star_ring"), part("flash", "star_flash")]},
    # The power of the boundless: a sky-blue ring and glow widening out.
    "6066": {"sheets": {"wave": ([64, 64], [{"name": "wave_ring", "shape": "ring", "color": "#60b0ff", "thickness": 4},
                                           {"name": "wave_glow", "shape": "glow", "color": "#a0d0ff"}])},
             "parts": [part("glow", "wave_glow", 0.8), part("ring", "wave_ring")]},
}

BURST = 0.8  # seconds of a one-shot's play


def node(p):
    n = {"name": p["name"], "components": [
        {"type": "SpriteRenderer", "fields": {"sprite": {"asset": p["sprite"]}, "sortingLayerName": "Actor", "color": [1, 1, 1, p["alpha"]]}}]}
    if "at" in p:
        n["transform"] = {"position": p["at"] + [0]}
    if p.get("behind"):
        n["components"].append({"type": "Client.VxActorLayerSubscribe", "fields": {
            "sr": {"ref": "fx/" + p["name"], "component": "SpriteRenderer"}, "layerOffset": -1}})
    return n


def template(effect_id, parts):
    return {"name": effect_id, "children": [{"name": "fx", "components": [
        {"type": "Animator", "fields": {"runtimeAnimatorController": {"asset": "fx"}}}],
        "children": [node(p) for p in parts]}]}


def held(curves, parts, driven_by_start):
    """Every property the start drives is driven by the loop too, so an effect reused mid-start settles."""
    have = {(c["path"], c["property"]) for c in curves}
    rest = {"localScale.x": 1, "localScale.y": 1}
    extra = []
    for p in parts:
        for prop in driven_by_start:
            if (p["name"], prop) not in have:
                extra.append(key_curve(p["name"], prop, [[0, rest.get(prop, p["alpha"])]]))
    return curves + extra


def looping_graph(look):
    parts = look["parts"]
    grow = []
    for p in parts:
        grow += [key_curve(p["name"], "localScale.x", [[0, 0.3], [0.3, 1]]), key_curve(p["name"], "localScale.y", [[0, 0.3], [0.3, 1]])]
    return {"layers": [{"name": "base", "default": "loop", "states": [
        {"name": "start", "loop": False, "curves": grow, "transitions": [{"to": "loop", "exitTime": 1}]},
        {"name": "loop", "loop": True, "curves": held(look["loop"], parts, ["localScale.x", "localScale.y"])}]}]}


def one_shot_graph(look):
    curves = []
    for i, p in enumerate(look["parts"]):
        # The ring widens furthest; every part fades out by the end of the burst.
        grow = 1.8 if p["name"] == "ring" else 1.3
        curves += [key_curve(p["name"], "localScale.x", [[0, 0.4], [BURST, grow]]),
                   key_curve(p["name"], "localScale.y", [[0, 0.4], [BURST, grow]]),
                   key_curve(p["name"], "color.a", [[0, p["alpha"]], [BURST * 0.5, p["alpha"]], [BURST, 0]])]
    return {"layers": [{"name": "base", "default": "start", "states": [{"name": "start", "loop": False, "curves": curves}]}]}


def emit(effect_id, look, graph):
    folder = f"{FOLDER}/{effect_id}"
    bundle(folder, f"{FOLDER}/{effect_id}.prefab")
    for sheet, (cell, sprites) in look["sheets"].items():
        write(f"{folder}/{sheet}.art.json", {"cell": cell, "columns": len(sprites), "sprites": sprites})
    write(f"{folder}/fx.controller.json", graph)
    write(f"{folder}/{effect_id}.template.json", template(effect_id, look["parts"]))


def main():
    for effect_id, look in LOOPING.items():
        emit(effect_id, look, looping_graph(look))
    for effect_id, look in ONE_SHOT.items():
        emit(effect_id, look, one_shot_graph(look))


if __name__ == "__main__":
    sys.exit(main())
