#!/usr/bin/env python3
"""Writes the sample actor content under content/: cloth frame atlases and the body frame table of
heroes and soldiers, their state graph and templates, and the NPC and monster templates with their
own sprite-frame graphs. The packer draws the art; run this again after changing the tables below."""
import json, os, sys

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")
FACINGS = ["Left", "LeftUp", "Up", "RightUp", "Right", "RightDown", "Down", "LeftDown"]
DIR = {f: i + 1 for i, f in enumerate(FACINGS)}  # the animator's facing index
DIE = {"Left": "die_Left", "LeftUp": "die_LeftTop", "Up": "die_Top", "RightUp": "die_RightTop", "Right": "die_Right",
       "RightDown": "die_RightBttm", "Down": "die_Bttm", "LeftDown": "die_LeftBttm"}
# pose -> (frames, animator state prefix, state type, play mode, frames per second, index parameter, trigger)
POSES = {
    "idle": (2, "idle", "emIdle", "LOOP", 3, "idlestate", "idleTrigger"),
    "walk": (4, "walk", "emMove", "LOOP", 8, None, None),
    "attack": (4, "attack", "emAttack", "NORMAL", 8, "skillIndex", "skillstate"),
    "hurt": (2, "hurt", "emBeaten", "NORMAL", 8, "beatenindex", "beatenstate"),
    "death": (3, "die", "emDeath", "NORMAL", 6, "deadthindex", "deadthstate"),
}
CLOTHS = {"1000000": "#6a7fb0", "1": "#3d6fd8", "2": "#c84040", "3": "#4a9a4a"}
# The sample world's NPC and monster table ids, and the two the tests use.
NPCS = {"2001": "#d8b040", "10001": "#e0c050", "10002": "#50c0a0", "10003": "#c0a0e0", "10004": "#a0a0a0", "10005": "#e09050"}
MONSTERS = {"3001": "#8a4ac0", "20001": "#b09060", "20002": "#806040", "20003": "#a04040", "20004": "#606080",
            "20005": "#a03070", "20006": "#702020"}
CELL = [64, 96]
PIVOT = [0.5, 0.1]
PARAMETERS = [
    {"name": "speed", "type": "float"}, {"name": "StepState", "type": "int"}, {"name": "skillstate", "type": "trigger"},
    {"name": "skillID", "type": "int"}, {"name": "skillIndex", "type": "int"}, {"name": "beatenstate", "type": "trigger"},
    {"name": "beatenindex", "type": "int"}, {"name": "idlestate", "type": "int"}, {"name": "idleTrigger", "type": "trigger"},
    {"name": "dashTrigger", "type": "trigger"}, {"name": "dashindex", "type": "int"}, {"name": "deadthstate", "type": "trigger"},
    {"name": "deadthindex", "type": "int"}, {"name": "building", "type": "trigger"}, {"name": "buildingIndex", "type": "int"},
] + [{"name": f, "type": "trigger"} for f in FACINGS]


def write(path, value):
    path = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(value, f, ensure_ascii=False, indent=1)
        f.write("\n")


def bundle(folder, name):
    write(os.path.join(folder, "bundle.json"), {"name": name})


def state_name(pose, facing):
    return DIE[facing] if pose == "death" else POSES[pose][1] + "_" + facing


def sprite_name(prefix, pose, facing, i):
    return f"{prefix}_{pose}_{facing}_{i}"


def figures(prefix, color, poses):
    return [{"name": sprite_name(prefix, pose, f, i), "shape": "figure", "color": color, "facing": f, "pose": pose,
             "frame": i, "pivot": PIVOT} for f in FACINGS for pose in poses for i in range(poses[pose])]


def graph(frames_of=None, bind=False, poses=POSES):
    """One state per pose and facing. A facing trigger while walking picks that facing's walk; the
    other poses start from their trigger and facing index and fall back to the facing's idle."""
    states, any_state = [], []
    for f in FACINGS:
        for pose in poses:
            count, _, state_type, mode, fps, index, trigger = POSES[pose]
            name = state_name(pose, f)
            s = {"name": name, "loop": mode == "LOOP"}
            if frames_of:
                s["frames"] = [sprite_name(frames_of, pose, f, i) for i in range(poses[pose])]
                s["frameRate"] = fps
            if bind:
                cloth = "die_" + f if pose == "death" else POSES[pose][1] + "_" + f
                s["behaviours"] = [{"type": "Client.AnimatorState", "fields": {"data": {
                    "stateType": state_type, "playMode": mode, "frameDuration": fps, "strAnimationClothName": cloth}}}]
            if pose in ("attack", "hurt"):
                s["transitions"] = [{"to": "idle_" + f, "exitTime": 1}]
            if pose == "idle" and "walk" in poses:
                s["transitions"] = [{"to": "walk_" + f, "conditions": [{"parameter": "speed", "mode": "greater", "value": 0}]}]
            if pose == "walk" and "idle" in poses:
                # The idle step of a stopped walker sets the speed below zero; without this it walks on the spot.
                s["transitions"] = [{"to": "idle_" + f, "conditions": [{"parameter": "speed", "mode": "less", "value": 0}]}]
            states.append(s)
            if trigger:
                any_state.append({"to": name, "conditions": [{"parameter": trigger, "mode": "if"},
                                                             {"parameter": index, "mode": "equals", "value": DIR[f]}]})
        if "walk" in poses:
            any_state.append({"to": "walk_" + f, "conditions": [{"parameter": f, "mode": "if"},
                                                                {"parameter": "speed", "mode": "greater", "value": 0}]})
    return {"parameters": PARAMETERS, "layers": [{"name": "base", "default": "idle_Down", "states": states,
                                                   "anyStateTransitions": any_state}]}


def bind_points(extra=None):
    fields = {"m_ShadowTrm": {"ref": "shadow"}, "m_HudBindTrm": {"ref": "hud"}, "m_EffectBindTrm": {"ref": "effect"},
              "m_AttackTrm": {"ref": "attack"}, "m_AttackBttomTrm": {"ref": "shadow"}, "m_ArrowTrm": {"ref": "arrow"},
              "m_MonsterSpeakBindTrm": {"ref": "speak"}}
    fields.update(extra or {})
    return {"type": "Client.VxActorTrmBindData", "fields": fields}


def points():
    # Heights in world units over the feet: the figure is a cell wide and about three cells tall.
    return [{"name": "shadow"}, {"name": "hud", "transform": {"position": [0, 1.0, 0]}},
            {"name": "effect", "transform": {"position": [0, 0.45, 0]}}, {"name": "attack", "transform": {"position": [0, 0.45, 0]}},
            {"name": "arrow", "active": False, "transform": {"position": [0, 1.1, 0]}},
            {"name": "speak", "transform": {"position": [0, 1.2, 0]}}]


def base(name):
    # The actor's own object: the picking box and the placeholder the avatar loader shows while loading.
    return {"name": name, "components": [{"type": "BoxPickCollider", "fields": {"size": [0.6, 0.9], "offset": [0, 0.45]}}],
            "children": [{"name": "default"}]}


def main():
    # Cloth atlases and the body frame table of heroes and soldiers.
    table = {}
    for cloth, color in CLOTHS.items():
        folder = f"resourcesab/android/player/cloth/{cloth}"
        bundle(folder, f"resourcesab/android/player/cloth/{cloth}.png")
        texture = "cloth_" + cloth
        write(f"{folder}/{texture}.art.json", {"cell": CELL, "columns": 16, "sprites": figures("c" + cloth, color, {p: v[0] for p, v in POSES.items()})})
        atlas = f"resourcesab/android/player/cloth/{cloth}.png+{texture}"
        table[cloth] = {("die_" if pose == "death" else POSES[pose][1] + "_") + f: {
            "atlas": [atlas], "frames": [sprite_name("c" + cloth, pose, f, i) for i in range(POSES[pose][0])], "flipX": False, "layer": ""}
            for f in FACINGS for pose in POSES}
    folder = "resourcesab/android/player/featurejson"
    bundle(folder, "resourcesab/android/player/featurejson/bodymale.bytes")
    write(f"{folder}/bodymale.bodyframes.json", table)

    # Heroes and soldiers load no separate visual: their own object carries the body, one renderer
    # drawing the three body parts, its state graph, bind points and picking box.
    for kind in ("HeroBase", "SoldierBase"):
        folder = f"resourcesab/prefabs/sceneprefab/actorbaseprefab/{kind.lower()}"
        bundle(folder, f"resourcesab/prefabs/sceneprefab/actorbaseprefab/{kind.lower()}.prefab")
        write(f"{folder}/body.controller.json", graph(bind=True))
        body = base(kind)
        body["components"] += [
            {"type": "SpriteRenderer"},
            {"type": "Animator", "fields": {"runtimeAnimatorController": {"asset": "body"}}},
            {"type": "Client.VxGetAnimator", "fields": {"animator": {"ref": "", "component": "Animator"}}},
            {"type": "Client.VxOneDrawCallMatCtrl", "fields": {"_renderer": {"ref": "", "component": "SpriteRenderer"}}},
            {"type": "Client.VxActorLayerSubscribe", "fields": {"sr": {"ref": "", "component": "SpriteRenderer"},
                                                                "mSMCtrl": {"ref": "", "component": "Client.VxOneDrawCallMatCtrl"}}},
            bind_points()]
        body["children"] += points()
        write(f"{folder}/{kind}.template.json", body)

    # NPCs and monsters draw their own sprite frames: one plain sprite per body.
    for kind, prefix, looks, poses in (("NPCBase", "resourcesab/android/npc/", NPCS, {"idle": 2, "hurt": 2, "death": 3}),
                                       ("BuildBase", "resourcesab/prefabs/sceneprefab/actorbaseprefab/build/", MONSTERS,
                                        {"idle": 2, "walk": 4, "attack": 4, "hurt": 2, "death": 3})):
        folder = prefix + kind.lower()
        bundle(folder, f"{prefix}{kind.lower()}.prefab")
        write(f"{folder}/{kind}.template.json", base(kind))
        for look, color in looks.items():
            folder = prefix + look
            bundle(folder, f"{prefix}{look}.prefab")
            sheet = "m" + look
            write(f"{folder}/{sheet}.art.json", {"cell": CELL, "columns": 16, "sprites": figures(sheet, color, poses)})
            write(f"{folder}/body.controller.json", graph(frames_of=sheet, poses=poses))
            write(f"{folder}/{look}.template.json", {"name": look, "components": [
                {"type": "SpriteRenderer"},
                {"type": "Animator", "fields": {"runtimeAnimatorController": {"asset": "body"}}},
                {"type": "Client.VxGetAnimator", "fields": {"animator": {"ref": "", "component": "Animator"}}},
                {"type": "Client.VxSpriteMatCtrl", "fields": {"_renderer": {"ref": "", "component": "SpriteRenderer"}}},
                {"type": "Client.VxActorLayerSubscribe", "fields": {"sr": {"ref": "", "component": "SpriteRenderer"},
                                                                    "mSMCtrl": {"ref": "", "component": "Client.VxSpriteMatCtrl"}}},
                bind_points()], "children": points()})

    # The default sheet: the placeholder bodies of the animation states.
    write("resourcesab/default/default0/default0.art.json", {"cell": CELL, "columns": 5, "sprites": [
        {"name": "default0", "shape": "square", "color": "#888888", "pivot": [0.5, 0]},
        {"name": "default_man_1", "shape": "figure", "color": "#9aa0a8", "facing": "Down", "pose": "idle", "pivot": PIVOT},
        {"name": "default_wom_1", "shape": "figure", "color": "#b8a0a8", "facing": "Down", "pose": "idle", "pivot": PIVOT},
        {"name": "default_mot_1", "shape": "figure", "color": "#a0a890", "facing": "Down", "pose": "idle", "pivot": PIVOT},
        {"name": "default_npc_1", "shape": "figure", "color": "#c8b890", "facing": "Down", "pose": "idle", "pivot": PIVOT}]})


if __name__ == "__main__":
    sys.exit(main())
