"""Weapons, the shop listing, skins, gifts, rewards and the run's weapon models."""

from contentlib import write_table

# (id, key, model, unlock kind, unlock amounts, show type, buffs, new, featured, trial minutes,
#  hit sounds, gun slot, weight)
WEAPONS = [
    (4001, "glock", "Glock", 0, "0", 1, "", 0, 0, 0, "Glock|Glock-2", 0, 10),
    (4002, "deagle", "Deagle", 1, "80", 1, "6002,6003", 1, 0, 0, "Deagle|Deagle-2", 0, 20),
    (4003, "ak", "AK", 2, "1", 3, "6006", 0, 0, 0, "AK|AK-2", 0, 20),
    (4004, "m4", "M4", 6, "3", 1, "6009,6004", 2, 1, 10, "M4|M4-2", 0, 15),
    (4005, "vector", "Vector", 7, "200|3", 3, "6005,6008", 0, 0, 10, "Vector|Vector-2", 0, 15),
    (4006, "scar", "SCAR", 8, "5", 1, "6010,6017", 0, 0, 0, "SCAR|hd2", 0, 10),
    (4007, "zuanshijian", "Zuanshijian", 5, "150", 2, "6007,6012", 0, 0, 0, "hd3|hd2", 0, 5),
    (4008, "pan", "Pan", 1, "120", 3, "6011", 0, 0, 0, "hd2|hd3", 0, 10),
    (4012, "uzi", "Uzi", 0, "0", 1, "", 0, 0, 0, "UMP45|G36C", 1, 10),
    (4013, "g36c", "G36C", 1, "100", 1, "6002", 3, 0, 0, "G36C|G36C-2", 1, 20),
    (4014, "ump", "UMP45", 6, "2", 3, "6013,6014,6015,6016", 0, 0, 15, "UMP45|Glock", 1, 15),
    (4015, "twinvector", "TwinVector", 8, "3", 2, "6009", 0, 0, 0, "Vector|Vector-2", 1, 10),
]


def weapon_rows():
    return [dict(Id=i, Name="equipment_title_%s" % k, LeftWeaponStr=m, IconStr="icon_weapon_%d" % i,
                 Info="equipment_des_%s" % k, UnlockType=u, UnlockNum=n, PositionPostfix="", ShowType=st,
                 BuffList=b, IsNew=new, IsNeedShowTryTips=f, TryDuration=t, HitSounds=h, GunType=g, Weight=w)
            for i, k, m, u, n, st, b, new, f, t, h, g, w in WEAPONS]


# (id, product id, title key, image, limited, unlock kind, cost, can try, trial minutes, actor, position
#  (the selected-skin slot: 0 the body, 1 the head ornament), model template)
SKINS = [
    (1, 8956, "default", 0, 0, 0, 0, 0, 1, 0, "Runner_Default"),
    (2, 8957, "ninja", 0, 1, 100, 0, 0, 1, 1, "Runner_Ninja"),
    (3, 8958, "astronaut", 1, 1, 200, 1, 10, 2, 0, "Runner_Astronaut"),
    (4, 8959, "santa", 1, 5, 150, 1, 5, 2, 1, "Runner_Santa"),
]

# (id, kind, weapon, amount, limited, snowflakes needed, daily, icon size)
GIFTS = [
    (1, 0, 0, 5, 0, 0, 1, 1), (2, 1, 0, 2, 0, 20, 0, 1), (3, 2, 0, 50, 0, 40, 0, 2),
    (4, 3, 4007, 1, 1, 80, 0, 1), (5, 2, 0, 100, 0, 120, 1, 2), (6, 1, 0, 5, 1, 160, 0, 2),
]

# (id, kind, song or weapon, amount): rows 1-3 the newcomer set, 4-6 the well-done set.
REWARDS = [(1, 1, 1004, 1), (2, 2, 4005, 1), (3, 3, 0, 2), (4, 1, 1004, 1), (5, 2, 4005, 1), (6, 4, 0, 10)]


def write_tables():
    write_table("WeaponData", [
        ("Id", "id"), ("Name", "name key"), ("LeftWeaponStr", "model"), ("IconStr", "icon"), ("Info", "info key"),
        ("UnlockType", "unlock kind"), ("UnlockNum", "unlock amounts"), ("PositionPostfix", "bone suffix"),
        ("ShowType", "offer look"), ("BuffList", "buffs"), ("IsNew", "new order"),
        ("IsNeedShowTryTips", "featured trial"), ("TryDuration", "trial minutes"), ("HitSounds", "hit sounds"),
        ("GunType", "slot"), ("Weight", "random weight")], weapon_rows())
    write_table("ShopData", [("dataType", "page"), ("id", "id"), ("productID", "weapon")],
                [dict(dataType=g, id=n + 1, productID=str(w[0]))
                 for n, (g, w) in enumerate((w[11], w) for w in WEAPONS)])
    write_table("ShopSkinData", [
        ("id", "id"), ("productID", "product"), ("Title", "title key"), ("imageName", "image"),
        ("islimited", "limited"), ("unlockType", "unlock kind"), ("cost", "diamonds"), ("canTry", "can try"),
        ("tryTime", "trial minutes"), ("desc", "desc key"), ("actorId", "actor"), ("position", "position"),
        ("prefabName", "model")],
        [dict(id=i, productID=p, Title="skin_title_%s" % k, imageName="skin_%d" % p, islimited=lim,
              unlockType=u, cost=c, canTry=ct, tryTime=t, desc="skin_desc_%s" % k, actorId=a, position=pos,
              prefabName=m) for i, p, k, lim, u, c, ct, t, a, pos, m in SKINS])
    write_table("GiftData", [
        ("Id", "id"), ("Type", "kind"), ("WeaponId", "weapon"), ("Num", "amount"), ("IsLimit", "limited"),
        ("TargetCount", "snowflakes needed"), ("IsDailyRefresh", "daily"), ("ImgSize", "icon size")],
        [dict(Id=i, Type=t, WeaponId=w, Num=n, IsLimit=lim, TargetCount=c, IsDailyRefresh=d, ImgSize=s)
         for i, t, w, n, lim, c, d, s in GIFTS])
    write_table("RewardData", [("ID", "id"), ("Reward", "kind"), ("RewardID", "song or weapon"),
                               ("Amount", "amount")],
                [dict(ID=i, Reward=k, RewardID=r, Amount=a) for i, k, r, a in REWARDS])
    write_table("ActorData", [("Id", "weapon"), ("Name", "name"), ("Model", "gun model")],
                [dict(Id=w[0], Name=w[2], Model="Gun_%s" % w[2]) for w in WEAPONS])
