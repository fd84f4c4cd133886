#!/usr/bin/env python3
"""Writes the fossil and achievement assets under assets/Master/.

Run from anywhere: python3 tools/master/generate_master_assets.py
The output is deterministic; re-running it over committed files changes nothing.
Tuning rules are described in assets/Master/BALANCE.md.
"""
import json
import math
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
FOSSIL_DIR = os.path.join(ROOT, "assets", "Master", "Fossil")
ACH_DIR = os.path.join(ROOT, "assets", "Master", "Achievement")

# id: (species, group, era)
SPECIES = {
    1101: ("Otodus megalodon", "MARINE_LIFE", "CENOZOIC"),
    1102: ("Mammuthus primigenius", "MAMMALS", "CENOZOIC"),
    1103: ("Smilodon fatalis", "MAMMALS", "CENOZOIC"),
    1104: ("Deinocheirus mirificus", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1201: ("Elrathia kingii", "MARINE_LIFE", "PALEOZOIC"),
    1202: ("Dactylioceras commune", "MARINE_LIFE", "MESOZOIC_JURASSIC"),
    1203: ("Knightia eocaena", "OTHERS", "CENOZOIC"),
    1204: ("Meganeura monyi", "OTHERS", "PALEOZOIC"),
    1205: ("Archaeopteryx lithographica", "BIRDS", "MESOZOIC_JURASSIC"),
    1206: ("Compsognathus longipes", "THEROPODA", "MESOZOIC_JURASSIC"),
    1207: ("Mesosaurus tenuidens", "REPTILES", "PALEOZOIC"),
    1208: ("Psittacosaurus mongoliensis", "MARGINOCEPHALIA", "MESOZOIC_CRETACEOUS"),
    1209: ("Microraptor zhaoianus", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1210: ("Protoceratops andrewsi", "MARGINOCEPHALIA", "MESOZOIC_CRETACEOUS"),
    1211: ("Velociraptor mongoliensis", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1212: ("Eoraptor lunensis", "SAUROPODOMORPHA", "MESOZOIC_TRIASSIC"),
    1213: ("Coelophysis bauri", "THEROPODA", "MESOZOIC_TRIASSIC"),
    1214: ("Pterodactylus antiquus", "PTEROSAURIA", "MESOZOIC_JURASSIC"),
    1215: ("Rhamphorhynchus muensteri", "PTEROSAURIA", "MESOZOIC_JURASSIC"),
    1216: ("Confuciusornis sanctus", "BIRDS", "MESOZOIC_CRETACEOUS"),
    1217: ("Hypsilophodon foxii", "ORNITHOPODA", "MESOZOIC_CRETACEOUS"),
    1218: ("Scutellosaurus lawleri", "THYREOPHORA", "MESOZOIC_JURASSIC"),
    1219: ("Dimorphodon macronyx", "PTEROSAURIA", "MESOZOIC_JURASSIC"),
    1220: ("Keichousaurus hui", "MARINE_LIFE", "MESOZOIC_TRIASSIC"),
    1221: ("Sinosauropteryx prima", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1222: ("Oviraptor philoceratops", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1223: ("Stegoceras validum", "MARGINOCEPHALIA", "MESOZOIC_CRETACEOUS"),
    1224: ("Heterodontosaurus tucki", "ORNITHOPODA", "MESOZOIC_JURASSIC"),
    1225: ("Darwinius masillae", "MAMMALS", "CENOZOIC"),
    1226: ("Hyracotherium leporinum", "MAMMALS", "CENOZOIC"),
    1227: ("Icaronycteris index", "MAMMALS", "CENOZOIC"),
    1228: ("Presbyornis pervetus", "BIRDS", "CENOZOIC"),
    1229: ("Hesperornis regalis", "BIRDS", "MESOZOIC_CRETACEOUS"),
    1230: ("Sharovipteryx mirabilis", "REPTILES", "MESOZOIC_TRIASSIC"),
    1231: ("Longisquama insignis", "REPTILES", "MESOZOIC_TRIASSIC"),
    1232: ("Hylonomus lyelli", "REPTILES", "PALEOZOIC"),
    1233: ("Eryops megacephalus", "OTHERS", "PALEOZOIC"),
    1234: ("Anomalocaris canadensis", "MARINE_LIFE", "PALEOZOIC"),
    1235: ("Opabinia regalis", "MARINE_LIFE", "PALEOZOIC"),
    1236: ("Hallucigenia sparsa", "MARINE_LIFE", "PALEOZOIC"),
    1237: ("Tiktaalik roseae", "OTHERS", "PALEOZOIC"),
    1301: ("Ichthyosaurus communis", "MARINE_LIFE", "MESOZOIC_JURASSIC"),
    1302: ("Dimetrodon limbatus", "REPTILES", "PALEOZOIC"),
    1303: ("Dilophosaurus wetherilli", "THEROPODA", "MESOZOIC_JURASSIC"),
    1304: ("Pachycephalosaurus wyomingensis", "MARGINOCEPHALIA", "MESOZOIC_CRETACEOUS"),
    1305: ("Pteranodon longiceps", "PTEROSAURIA", "MESOZOIC_CRETACEOUS"),
    1306: ("Deinonychus antirrhopus", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1307: ("Plesiosaurus dolichodeirus", "MARINE_LIFE", "MESOZOIC_JURASSIC"),
    1308: ("Dunkleosteus terrelli", "MARINE_LIFE", "PALEOZOIC"),
    1309: ("Gastornis gigantea", "BIRDS", "CENOZOIC"),
    1310: ("Kentrosaurus aethiopicus", "THYREOPHORA", "MESOZOIC_JURASSIC"),
    1311: ("Euoplocephalus tutus", "THYREOPHORA", "MESOZOIC_CRETACEOUS"),
    1312: ("Raphus cucullatus", "BIRDS", "CENOZOIC"),
    1313: ("Macropoma lewesiensis", "MARINE_LIFE", "MESOZOIC_CRETACEOUS"),
    1314: ("Sauropelta edwardsorum", "THYREOPHORA", "MESOZOIC_CRETACEOUS"),
    1315: ("Thylacoleo carnifex", "MAMMALS", "CENOZOIC"),
    1316: ("Ophthalmosaurus icenicus", "MARINE_LIFE", "MESOZOIC_JURASSIC"),
    1317: ("Quetzalcoatlus northropi", "PTEROSAURIA", "MESOZOIC_CRETACEOUS"),
    1318: ("Gallimimus bullatus", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1319: ("Tenontosaurus tilletti", "ORNITHOPODA", "MESOZOIC_CRETACEOUS"),
    1320: ("Megaloceros giganteus", "MAMMALS", "CENOZOIC"),
    1321: ("Postosuchus kirkpatricki", "REPTILES", "MESOZOIC_TRIASSIC"),
    1322: ("Plateosaurus engelhardti", "SAUROPODOMORPHA", "MESOZOIC_TRIASSIC"),
    1323: ("Camptosaurus dispar", "ORNITHOPODA", "MESOZOIC_JURASSIC"),
    1324: ("Ceratosaurus nasicornis", "THEROPODA", "MESOZOIC_JURASSIC"),
    1325: ("Elasmosaurus platyurus", "MARINE_LIFE", "MESOZOIC_CRETACEOUS"),
    1326: ("Glyptodon clavipes", "MAMMALS", "CENOZOIC"),
    1327: ("Scelidosaurus harrisonii", "THYREOPHORA", "MESOZOIC_JURASSIC"),
    1328: ("Archelon ischyros", "MARINE_LIFE", "MESOZOIC_CRETACEOUS"),
    1329: ("Utahraptor ostrommaysi", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1330: ("Helicoprion bessonowi", "MARINE_LIFE", "PALEOZOIC"),
    1331: ("Doedicurus clavicaudatus", "MAMMALS", "CENOZOIC"),
    1332: ("Sarcosuchus imperator", "REPTILES", "MESOZOIC_CRETACEOUS"),
    1401: ("Stegosaurus stenops", "THYREOPHORA", "MESOZOIC_JURASSIC"),
    1402: ("Iguanodon bernissartensis", "ORNITHOPODA", "MESOZOIC_CRETACEOUS"),
    1403: ("Parasaurolophus walkeri", "ORNITHOPODA", "MESOZOIC_CRETACEOUS"),
    1404: ("Ankylosaurus magniventris", "THYREOPHORA", "MESOZOIC_CRETACEOUS"),
    1405: ("Triceratops horridus", "MARGINOCEPHALIA", "MESOZOIC_CRETACEOUS"),
    1406: ("Allosaurus fragilis", "THEROPODA", "MESOZOIC_JURASSIC"),
    1407: ("Mosasaurus hoffmannii", "MARINE_LIFE", "MESOZOIC_CRETACEOUS"),
    1408: ("Edmontosaurus regalis", "ORNITHOPODA", "MESOZOIC_CRETACEOUS"),
    1409: ("Styracosaurus albertensis", "MARGINOCEPHALIA", "MESOZOIC_CRETACEOUS"),
    1410: ("Carnotaurus sastrei", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1411: ("Liopleurodon ferox", "MARINE_LIFE", "MESOZOIC_JURASSIC"),
    1412: ("Shantungosaurus giganteus", "ORNITHOPODA", "MESOZOIC_CRETACEOUS"),
    1413: ("Deinosuchus riograndensis", "REPTILES", "MESOZOIC_CRETACEOUS"),
    1414: ("Therizinosaurus cheloniformis", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1415: ("Megatherium americanum", "MAMMALS", "CENOZOIC"),
    1416: ("Baryonyx walkeri", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1417: ("Shonisaurus popularis", "MARINE_LIFE", "MESOZOIC_TRIASSIC"),
    1418: ("Giganotosaurus carolinii", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1419: ("Paraceratherium transouralicum", "MAMMALS", "CENOZOIC"),
    1420: ("Deinotherium giganteum", "MAMMALS", "CENOZOIC"),
    1421: ("Tyrannosaurus rex", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1422: ("Spinosaurus aegyptiacus", "THEROPODA", "MESOZOIC_CRETACEOUS"),
    1501: ("Brachiosaurus altithorax", "SAUROPODOMORPHA", "MESOZOIC_JURASSIC"),
    1502: ("Diplodocus carnegii", "SAUROPODOMORPHA", "MESOZOIC_JURASSIC"),
    1503: ("Apatosaurus louisae", "SAUROPODOMORPHA", "MESOZOIC_JURASSIC"),
    1504: ("Argentinosaurus huinculensis", "SAUROPODOMORPHA", "MESOZOIC_CRETACEOUS"),
    1505: ("Patagotitan mayorum", "SAUROPODOMORPHA", "MESOZOIC_CRETACEOUS"),
    2406: ("Livyatan melvillei", "MARINE_LIFE", "CENOZOIC"),
}

# Dig price and board (half-columns x rows) of every stage, as in the compiled stage table
# (src/Stratum.Game/master/StageTable.cs); a game test fails when the two differ.
STAGES = {
    1101: (1000, 11, 11), 1102: (2100, 11, 15), 1103: (3200, 11, 15), 1104: (4400, 13, 15),
    1201: (100, 7, 5), 1202: (200, 7, 7), 1203: (300, 11, 9), 1204: (500, 9, 9), 1205: (700, 11, 11),
    1206: (1000, 11, 9), 1207: (1500, 15, 17), 1208: (2100, 11, 7), 1209: (2700, 13, 13), 1210: (3500, 11, 13),
    1211: (4500, 13, 13), 1212: (5000, 11, 13), 1213: (4300, 9, 13), 1214: (4900, 9, 13), 1215: (5600, 11, 11),
    1216: (6200, 11, 13), 1217: (6800, 13, 17), 1218: (7500, 11, 11), 1219: (8000, 13, 9), 1220: (8800, 9, 15),
    1221: (9400, 11, 13), 1222: (10100, 11, 17), 1223: (10900, 13, 9), 1224: (10600, 13, 13), 1225: (11500, 13, 13),
    1226: (12000, 13, 15), 1227: (12700, 11, 13), 1228: (13400, 13, 15), 1229: (13700, 11, 13), 1230: (14200, 13, 13),
    1231: (14600, 13, 13), 1232: (15000, 13, 15), 1233: (15500, 11, 11), 1234: (16000, 13, 11), 1235: (16500, 11, 13),
    1236: (17000, 13, 13), 1237: (18000, 9, 9),
    1301: (1200, 9, 11), 1302: (2000, 11, 11), 1303: (3000, 13, 11), 1304: (4200, 13, 13), 1305: (5500, 13, 15),
    1306: (6700, 13, 17), 1307: (7900, 13, 11), 1308: (8800, 13, 13), 1309: (8400, 13, 15), 1310: (9600, 9, 17),
    1311: (12000, 11, 15), 1312: (10800, 11, 13), 1313: (12800, 13, 15), 1314: (13600, 13, 15), 1315: (14500, 11, 11),
    1316: (16000, 11, 13), 1317: (17000, 11, 11), 1318: (18000, 13, 13), 1319: (19000, 13, 15), 1320: (20000, 13, 15),
    1321: (22000, 13, 13), 1322: (24000, 13, 13), 1323: (27000, 13, 15), 1324: (29000, 13, 15), 1325: (31000, 13, 17),
    1326: (32000, 11, 11), 1327: (34000, 13, 13), 1328: (36000, 11, 17), 1329: (38000, 13, 17), 1330: (40000, 13, 11),
    1331: (43000, 13, 15), 1332: (46000, 11, 15),
    1401: (5000, 13, 13), 1402: (7000, 13, 15), 1403: (6000, 13, 17), 1404: (7800, 13, 13), 1405: (10000, 13, 17),
    1406: (12000, 13, 17), 1407: (15000, 13, 17), 1408: (14000, 13, 15), 1409: (18000, 13, 17), 1410: (20000, 13, 13),
    1411: (24000, 11, 17), 1412: (26000, 13, 17), 1413: (29000, 13, 17), 1414: (32000, 11, 17), 1415: (35000, 11, 17),
    1416: (39000, 13, 15), 1417: (42000, 13, 17), 1418: (44000, 13, 15), 1419: (47000, 13, 17), 1420: (50000, 11, 17),
    1421: (55000, 13, 17), 1422: (60000, 13, 15),
    1501: (30000, 13, 15), 1502: (40000, 13, 17), 1503: (50000, 13, 17), 1504: (60000, 13, 17), 1505: (80000, 13, 17),
    2406: (100000, 13, 17),
}

# Piece fossils: the part their pieces form must exist, and a display reveals their search point.
PIECE_PART = {1402: 9, 1405: 40, 1406: 30, 1311: 34, 1407: 11, 1409: 25, 1411: 17, 1320: 7, 1414: 8,
              1417: 6, 1503: 21, 1328: 6, 1504: 64, 1332: 27, 1421: 44, 2406: 27}

# Default-layout displays by stand type, cheapest stand first; the map's tab for a stand type opens
# with the first display of its list (202 for type 1, 105 for type 3, 206 for type 4, 701 for type 5).
DISPLAYS = {
    1: [202, 802, 1102],
    2: [101, 102, 103, 104, 202, 203, 201, 204, 302, 301, 402, 401, 502, 501, 602, 601],
    3: [105, 106, 205, 303, 403, 404, 405, 503, 504, 603, 803, 804],
    4: [206, 304, 305, 505, 604, 605, 805, 904, 905, 1005],
    5: [701],
}

PICTURE_HALF_WIDTH = {1: 18, 2: 20, 3: 30, 4: 44, 5: 60}
FRAME_BY_ERA = {"PALEOZOIC": 1, "MESOZOIC_TRIASSIC": 2, "MESOZOIC_JURASSIC": 3, "MESOZOIC_CRETACEOUS": 4, "CENOZOIC": 5}

# Part shapes by rarity, small to large; a part's rarity picks from its row.
SHAPES = [
    ["PATTERN_11", "PATTERN_21", "PATTERN_22", "PATTERN_23"],
    ["PATTERN_31", "PATTERN_32", "PATTERN_33", "PATTERN_34", "PATTERN_35", "PATTERN_36", "PATTERN_37", "PATTERN_38", "PATTERN_39"],
    ["PATTERN_41", "PATTERN_42", "PATTERN_43", "PATTERN_44", "PATTERN_45", "PATTERN_51", "PATTERN_52", "PATTERN_53", "PATTERN_54", "PATTERN_55"],
    ["PATTERN_59", "PATTERN_61", "PATTERN_62", "PATTERN_71", "PATTERN_72", "PATTERN_91"],
]

PART_COUNT_RANGE = {1: (6, 9), 2: (4, 12), 3: (8, 20), 4: (12, 30), 5: (30, 50)}


def stand_type(fid):
    return (fid // 100) % 10


def nice(value, step):
    return max(step, int(round(value / step)) * step)


def charge_base(price):
    """Coins per visitor at full ownership and value of each buried coin: about 1/40 of a dig."""
    raw = price / 40
    if raw < 10:
        return 10
    step = 5 if raw < 100 else 10 if raw < 1000 else 50
    return nice(raw, step)


def part_count(fid, rank_in_type, size_of_type):
    lo, hi = PART_COUNT_RANGE[stand_type(fid)]
    t = rank_in_type / max(size_of_type - 1, 1)
    n = int(round(lo + (hi - lo) * t))
    return max(n, PIECE_PART.get(fid, 0))


def rarity(part_id, count, common_share):
    """Early parts are common; the last tenth holds the rare, large ones."""
    if part_id == 1:
        return 0
    share = (part_id - 1) / max(count - 1, 1)
    return 0 if share < common_share else 1 if share < 0.7 else 2 if share < 0.9 else 3


def vec(x, y):
    return {"X": round(x, 2), "Y": round(y, 2), "Z": 0}


def make_parts(fid, count, small_board):
    st = stand_type(fid)
    half = PICTURE_HALF_WIDTH[st]
    parts = []
    charge = charge_base(STAGES[fid][0])
    for pid in range(1, count + 1):
        # A part stand's first draw may only pick common parts, so half of them are.
        rare = rarity(pid, count, 0.5 if st == 1 else 0.4)
        shape_rare = min(rare, 1) if small_board else rare
        row = SHAPES[shape_rare]
        pattern = row[(fid * 7 + pid * 3) % len(row)]
        t = (pid - 1) / max(count - 1, 1)
        x = -half + 2 * half * t
        y = math.sin(t * math.pi * 3) * half * 0.25
        part = {
            "Id": pid,
            "Rare": rare,
            "Position": vec(x, y),
            "Pattern": pattern,
            "Stand1Position": vec(0, 0),
            "Stand1RarePer": 0,
            "Stand1Charge": 0,
            "DevelopStatus": "COMPLETED",
        }
        if st == 1:
            # Part stands show one part each: common parts are drawn often and earn little.
            part["Stand1Position"] = vec(0, 4 + 2 * rare)
            part["Stand1RarePer"] = [40, 25, 15, 8][rare]
            part["Stand1Charge"] = max(5, nice(charge * (1 + rare) / 4, 5))
        parts.append(part)
    return parts


def release_rules():
    """Per stand type, cheapest first: displays open the way, then completed fossils and collection counts."""
    rules = {}
    ids = sorted(SPECIES)
    by_price = sorted((f for f in ids if f not in (1505, 2406)), key=lambda f: (STAGES[f][0], f))
    global_rank = {f: i for i, f in enumerate(by_price)}
    for st in range(1, 6):
        members = sorted((f for f in ids if stand_type(f) == st and f not in (1505, 2406)), key=lambda f: (STAGES[f][0], f))
        displays = list(DISPLAYS[st])
        prev = None
        for k, fid in enumerate(members):
            if fid in PIECE_PART:
                disp = displays[min(k // 2, len(displays) - 1)]
                rules[fid] = ("PIECE", 0, disp, 0)
            elif k == 0 or prev is None or (k % 4 == 0 and displays):
                disp = displays.pop(0) if len(displays) > 1 else displays[0]
                rules[fid] = ("DISPLAY", 0, disp, 0)
            elif k % 4 == 3:
                rules[fid] = ("COUNT", 0, -1, max(1, (global_rank[fid] * 3) // 5))
            else:
                rules[fid] = ("FOSSIL", prev, -1, 0)
            if fid not in PIECE_PART:
                prev = fid
    rules[1505] = ("COUNT", 0, -1, 99)
    rules[2406] = ("PIECE", 0, -1, 0)
    return rules


def fossil_assets():
    rules = release_rules()
    by_type = {}
    for fid in sorted(SPECIES):
        by_type.setdefault(stand_type(fid), []).append(fid)
    for fid in sorted(SPECIES):
        name, group, era = SPECIES[fid]
        st = stand_type(fid)
        members = sorted(by_type[st], key=lambda f: (STAGES[f][0], f))
        price, lx, ly = STAGES[fid]
        count = part_count(fid, members.index(fid), len(members))
        small = math.ceil(lx / 2) * ly - ly // 2 < 50
        rtype, rfossil, rdisp, rcount = rules[fid]
        yield fid, {
            "Id": fid,
            "Name": name,
            "PartCnt": count,
            "PartList": make_parts(fid, count, small),
            "Group": group,
            "Era": era,
            "BgId": FRAME_BY_ERA[era] * 10 + fid % 3 + 1,
            "ChargeBase": charge_base(price),
            "Direction": "LEFT" if fid % 4 == 3 else "RIGHT",
            "OffsetPosition": vec(0, {1: 4, 2: 6, 3: 8, 4: 10, 5: 14}[st]),
            "CollectionOffsetPosition": vec(0, 2),
            "ReleaseType": rtype,
            "ReleaseFossilId": rfossil,
            "ReleaseDispId": rdisp,
            "ReleaseCompCount": rcount,
            "IsConfigured": True,
            "Kind": "MARINE" if group == "MARINE_LIFE" else "STANDARD",
            "IsLightItemFront": st == 5,
            "IsChainMove": st != 5,
            "Tag": 0,
        }


# id: (sort, secret, first toast, score max, scores, note)
ACHIEVEMENTS = {
    1001: (10, False, True, -1, [1, 5, 10, 20, 30, 50, 75, 100], "Complete fossils"),
    1002: (20, False, False, -1, [1, 10, 50, 100, 300, 500, 1000, 2000], "Digs played"),
    1003: (30, False, False, -1, [2, 3, 4, 5, 6], "Tools owned"),
    1101: (40, True, True, -1, [1, 3, 5, 10, 20, 50, 100], "Fossils at 200 percent"),
    1102: (50, True, False, -1, [1, 5, 10, 30, 50, 100], "Digs that found nothing"),
    2001: (60, False, True, -1, [1, 3, 5, 8, 10, 15], "Rooms complete"),
    2002: (70, False, False, -1, [1, 3, 5, 10, 15], "Cleaners hired"),
    2003: (80, False, False, 999999999, [100, 1000, 5000, 10000, 50000, 100000, 500000, 1000000], "Museum visitors"),
    2101: (90, False, False, -1, [1, 10, 30, 100, 300, 1000], "Passers-by invited"),
    2102: (100, True, False, -1, [1, 5, 10, 30, 50], "Complete fossils sold"),
    3001: (110, False, False, 999999999, [10000, 100000, 1000000, 5000000, 10000000, 50000000, 100000000, 500000000], "Coins earned"),
    3002: (120, False, False, 999999999, [60, 300, 600, 1200, 3000, 6000, 12000], "Minutes played"),
}

REWARD_GOLD = [500, 1000, 2000, 4000, 7500, 12500, 20000, 30000]
REWARD_GEM = [5, 5, 10, 10, 15, 20, 25, 30]


def achievement_assets():
    for aid, (sort_id, secret, first, score_max, scores, note) in ACHIEVEMENTS.items():
        levels = [
            {"Level": i + 1, "Score": s, "RewardGold": REWARD_GOLD[i], "RewardGem": REWARD_GEM[i]}
            for i, s in enumerate(scores)
        ]
        csv = "\n".join("\t".join(str(e[k]) for k in ("Level", "Score", "RewardGold", "RewardGem")) for e in levels)
        yield aid, {
            "Id": aid,
            "Description": note,
            "FormatString": "",
            "SortId": sort_id,
            "IsSecret": secret,
            "IsNotificationFirst": first,
            "ScoreMax": score_max,
            "LevelList": levels,
            "_csvStr": csv,
        }


def write(folder, name, data):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name), "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, ensure_ascii=False, indent=2)
        f.write("\n")


def main():
    for fid, data in fossil_assets():
        write(FOSSIL_DIR, f"FossilMaster_{fid}.json", data)
    for aid, data in achievement_assets():
        write(ACH_DIR, f"Achievement_{aid}.json", data)


if __name__ == "__main__":
    main()
