#!/usr/bin/env python3
"""Writes the language grid "tables/Languages": one key per line, one column per language.

Every cell must be non-empty: the grid reader drops empty cells and shifts the rest left.
"""

from contentlib import path, write_json, write_text

LANGUAGES = [("English", "English"), ("Arabic", "العربية"), ("Thai", "ประเทศไทย")]

# key: (English, Arabic, Thai)
TEXTS = {
    "MessageBox_Button_Confirm": ("OK", "موافق", "ตกลง"),
    "MessageBox_Button_Cancel": ("Cancel", "إلغاء", "ยกเลิก"),
    "Receive": ("Receive", "استلام", "รับ"),
    "net_connection_failed": ("Network connection failed", "فشل الاتصال بالشبكة", "การเชื่อมต่อเครือข่ายล้มเหลว"),
    "nomoreguns": ("No more weapons to unlock", "لا مزيد من الأسلحة لفتحها", "ไม่มีอาวุธให้ปลดล็อกแล้ว"),
    "Tutorial_0": ("Blocks fall to the beat of the music.", "تسقط المكعبات على إيقاع الموسيقى.", "บล็อกตกลงมาตามจังหวะเพลง"),
    "Tutorial_1": ("Move your finger to aim the gun.", "حرّك إصبعك لتصويب السلاح.", "เลื่อนนิ้วเพื่อเล็งปืน"),
    "Tutorial_2": ("Shoot every block in time!", "أطلق النار على كل مكعب في الوقت المناسب!", "ยิงทุกบล็อกให้ตรงจังหวะ!"),
    "Tutorial_3": ("Well done!", "أحسنت!", "เยี่ยมมาก!"),
    "Tutorial_4": ("Try again?", "هل تحاول مجددًا؟", "ลองอีกครั้งไหม?"),
    "Tutorial_5": ("Tap when a block reaches the line", "انقر عندما يصل المكعب إلى الخط", "แตะเมื่อบล็อกถึงเส้น"),
    "Tutorial_6": ("Drag left and right to aim", "اسحب يمينًا ويسارًا للتصويب", "ลากซ้ายขวาเพื่อเล็ง"),
    "Tutorial_7": ("Hold on long blocks", "استمر في الضغط على المكعبات الطويلة", "กดค้างที่บล็อกยาว"),
    "Tutorial_8": ("Collect diamonds and stars", "اجمع الماس والنجوم", "เก็บเพชรและดาว"),
    "Tutorial_9": ("Two blocks at once: shoot both!", "مكعبان معًا: أصب كليهما!", "สองบล็อกพร้อมกัน ยิงทั้งคู่!"),
    "Tutorial_10": ("Keep the rhythm to the end", "حافظ على الإيقاع حتى النهاية", "รักษาจังหวะไปจนจบ"),
    "Tutorial_14": ("OK", "حسنًا", "ตกลง"),
    "Tutorial_15": ("Tutorial complete. Ready for your first song?", "اكتمل الدرس. هل أنت مستعد لأغنيتك الأولى؟",
                    "จบบทเรียนแล้ว พร้อมสำหรับเพลงแรกไหม?"),
    "Tutorial_16": ("Follow the blocks with your finger", "تابع المكعبات بإصبعك", "ตามบล็อกด้วยนิ้วของคุณ"),
    "Tutorial_18": ("Missed! Move under the block before it lands", "فاتتك! تحرك تحت المكعب قبل أن يهبط",
                    "พลาด! เลื่อนไปใต้บล็อกก่อนที่มันจะตก"),
    "Quit": ("Quit", "خروج", "ออก"),
    "PERFECT": ("Perfect", "ممتاز", "เพอร์เฟกต์"),
    "GREAT": ("Great", "رائع", "เยี่ยม"),
    "GOOD": ("Good", "جيد", "ดี"),
    "MISS": ("Miss", "فائت", "พลาด"),
    "hits": ("{0} hits", "{0} ضربة", "{0} ครั้ง"),
    "fever_time": ("Fever time!", "وقت الحماس!", "ช่วงฟีเวอร์!"),
    "score": ("Score", "النتيجة", "คะแนน"),
    "pause": ("Paused", "متوقف مؤقتًا", "หยุดชั่วคราว"),
    "Best": ("Best", "الأفضل", "ดีที่สุด"),
    "share": ("Share", "مشاركة", "แชร์"),
    "level_up": ("Level up!", "ارتقيت مستوى!", "เลเวลอัป!"),
    "new_songs_unlocked": ("New songs unlocked", "تم فتح أغانٍ جديدة", "ปลดล็อกเพลงใหม่แล้ว"),
    "Diamonds": ("Diamonds", "الماس", "เพชร"),
    "Diamond": ("Diamond", "ماسة", "เพชร"),
    "unlock_at": ("Unlocks at level {0}", "يُفتح عند المستوى {0}", "ปลดล็อกที่เลเวล {0}"),
    "unlock_with": ("Unlock with {0}", "افتح مقابل {0}", "ปลดล็อกด้วย {0}"),
    "unlock_with_crowns": ("Level {0} and {1} crowns", "المستوى {0} و {1} تيجان", "เลเวล {0} และ {1} มงกุฎ"),
    "fill_the": ("Tap the{0}heart", "انقر على{0}القلب", "แตะ{0}หัวใจ"),
    "to_add_favorites": ("to add it to{0}favourites", "لإضافتها إلى{0}المفضلة", "เพื่อเพิ่มใน{0}รายการโปรด"),
    "not_enough_diamond": ("Not enough diamonds", "لا يوجد ماس كافٍ", "เพชรไม่พอ"),
    "freediamonds_popup": ("Watch a video to get free diamonds?", "شاهد فيديو لتحصل على ماس مجاني؟",
                           "ดูวิดีโอเพื่อรับเพชรฟรีไหม?"),
    "watch_video": ("Watch video", "شاهد الفيديو", "ดูวิดีโอ"),
    "no_thanks": ("No, thanks", "لا، شكرًا", "ไม่ล่ะ ขอบคุณ"),
    "try_toast": ("Try it {0} times to own it. Each trial lasts {1} minutes",
                  "جرّبه {0} مرات لتملكه. كل تجربة تدوم {1} دقائق", "ทดลอง {0} ครั้งเพื่อเป็นเจ้าของ แต่ละครั้งนาน {1} นาที"),
    "more_hot_songs": ("More hot songs", "المزيد من الأغاني الرائجة", "เพลงฮิตเพิ่มเติม"),
    "Unlock_at_once": ("Unlock now", "افتح الآن", "ปลดล็อกทันที"),
    "hard_crowns_tip": ("Win crowns in hard mode{-1}", "اربح التيجان في الوضع الصعب{-1}", "รับมงกุฎในโหมดยาก{-1}"),
    "free_trial": ("Free trial", "تجربة مجانية", "ทดลองฟรี"),
    "in_trial": ("In trial", "قيد التجربة", "กำลังทดลอง"),
    "try_weapon_tips": ("Try this weapon for {0} minutes!", "جرّب هذا السلاح لمدة {0} دقائق!", "ลองอาวุธนี้ {0} นาที!"),
    "Equipped": ("Equipped", "مجهز", "ติดตั้งแล้ว"),
    "Equip": ("Equip", "تجهيز", "ติดตั้ง"),
    "Play": ("Play", "العب", "เล่น"),
    "event_ended": ("The event has ended", "انتهت الفعالية", "กิจกรรมสิ้นสุดแล้ว"),
    "time_left": ("{0}d {1}h left", "متبقٍ {0} يوم {1} ساعة", "เหลือ {0} วัน {1} ชม."),
    "confirm": ("Confirm", "تأكيد", "ยืนยัน"),
    "cancel": ("Cancel", "إلغاء", "ยกเลิก"),
    "tips": ("Tips", "تلميحات", "เคล็ดลับ"),
    "visual_effect_0_to_1": ("Turn visual effects on?", "تشغيل المؤثرات المرئية؟", "เปิดเอฟเฟกต์ภาพไหม?"),
    "visual_effect_1_to_0": ("Turn visual effects off to save battery?", "إيقاف المؤثرات المرئية لتوفير البطارية؟",
                             "ปิดเอฟเฟกต์ภาพเพื่อประหยัดแบตไหม?"),
    "Version": ("Version", "الإصدار", "เวอร์ชัน"),
    "profile": ("Profile", "الملف الشخصي", "โปรไฟล์"),
    "get_all": ("Get all", "احصل على الكل", "รับทั้งหมด"),
    "welldone_reward": ("Well done! Pick a reward", "أحسنت! اختر مكافأة", "เยี่ยม! เลือกรางวัล"),
    "newbies_reward": ("Welcome gift", "هدية الترحيب", "ของขวัญต้อนรับ"),
    "Revive_Coin": ("Revive coin", "عملة الإحياء", "เหรียญชุบชีวิต"),
    "Zem": ("Weapon", "سلاح", "อาวุธ"),
    "paid_song": ("Song", "أغنية", "เพลง"),
    "Snowflake": ("Snowflakes", "رقاقات الثلج", "เกล็ดหิมะ"),
    "revive_last_checkpoint": ("Revive at the last checkpoint", "الإحياء عند آخر نقطة تفتيش",
                               "ชุบชีวิตที่จุดเช็คพอยต์ล่าสุด"),
    "pushtitleCN": ("Time to play!", "حان وقت اللعب!", "ได้เวลาเล่นแล้ว!"),
    "pushcontentCN": ("New beats are waiting for you.", "إيقاعات جديدة بانتظارك.", "จังหวะใหม่รอคุณอยู่"),
    "pushtitle": ("Your daily reward is ready", "مكافأتك اليومية جاهزة", "รางวัลประจำวันพร้อมแล้ว"),
    "pushcontent": ("Come back and claim it.", "عد واستلمها.", "กลับมารับได้เลย"),
    "Crowns": ("Crowns", "التيجان", "มงกุฎ"),
    "Stars": ("Stars", "النجوم", "ดาว"),
    "normal": ("Normal", "عادي", "ปกติ"),
    "hard": ("Hard", "صعب", "ยาก"),
    "hard_unlock_tips": ("Get 3 stars to open hard mode", "احصل على 3 نجوم لفتح الوضع الصعب", "รับ 3 ดาวเพื่อเปิดโหมดยาก"),
    "tap_to_start": ("Tap to start", "انقر للبدء", "แตะเพื่อเริ่ม"),
    "loading": ("Loading...", "جارٍ التحميل...", "กำลังโหลด..."),
    "continue": ("Continue", "متابعة", "ดำเนินการต่อ"),
    "revive": ("Revive", "إحياء", "ชุบชีวิต"),
    "back": ("Back", "رجوع", "กลับ"),
    "restart": ("Restart", "إعادة", "เริ่มใหม่"),
    "next": ("Next", "التالي", "ถัดไป"),
    "new_best": ("New best!", "رقم قياسي جديد!", "สถิติใหม่!"),
    "songs": ("Songs", "الأغاني", "เพลง"),
    "hot": ("Hot", "رائج", "ฮิต"),
    "favourite": ("Favourites", "المفضلة", "รายการโปรด"),
    "shop": ("Shop", "المتجر", "ร้านค้า"),
    "weapons": ("Weapons", "الأسلحة", "อาวุธ"),
    "skins": ("Skins", "المظاهر", "สกิน"),
    "settings": ("Settings", "الإعدادات", "ตั้งค่า"),
    "music": ("Music", "الموسيقى", "เพลง"),
    "sound": ("Sound", "الصوت", "เสียง"),
    "hit_sound": ("Hit sounds", "أصوات الإصابة", "เสียงยิง"),
    "vibrate": ("Vibration", "الاهتزاز", "การสั่น"),
    "visual_effect": ("Visual effects", "المؤثرات المرئية", "เอฟเฟกต์ภาพ"),
    "language": ("Language", "اللغة", "ภาษา"),
    "adjustment": ("Audio delay", "تأخير الصوت", "ปรับดีเลย์เสียง"),
    "adjust_tip": ("Tap when the line crosses the mark", "انقر عندما يعبر الخط العلامة", "แตะเมื่อเส้นผ่านเครื่องหมาย"),
    "sensitivity": ("Control sensitivity", "حساسية التحكم", "ความไวการควบคุม"),
    "low": ("Low", "منخفض", "ต่ำ"),
    "medium": ("Medium", "متوسط", "กลาง"),
    "high": ("High", "مرتفع", "สูง"),
    "custom": ("Custom", "مخصص", "กำหนดเอง"),
    "about_us": ("About us", "من نحن", "เกี่ยวกับเรา"),
    "rate_us": ("Rate us", "قيّمنا", "ให้คะแนนเรา"),
    "rate_title": ("Enjoying Ruvano?", "هل تستمتع بـ Ruvano؟", "ชอบ Ruvano ไหม?"),
    "rate_content": ("Tell us with five stars!", "أخبرنا بخمس نجوم!", "บอกเราด้วยห้าดาว!"),
    "privacy": ("Privacy policy", "سياسة الخصوصية", "นโยบายความเป็นส่วนตัว"),
    "terms_of_service": ("Terms of service", "شروط الخدمة", "ข้อกำหนดการใช้งาน"),
    "tutorial": ("Tutorial", "الدرس التعليمي", "บทเรียน"),
    "daily_tasks": ("Daily tasks", "المهام اليومية", "ภารกิจประจำวัน"),
    "christmas_gifts": ("Christmas gifts", "هدايا عيد الميلاد", "ของขวัญคริสต์มาส"),
    "merry_christmas": ("Merry Christmas!", "عيد ميلاد مجيد!", "สุขสันต์วันคริสต์มาส!"),
    "xmas_tips": ("Collect snowflakes to open gifts", "اجمع رقاقات الثلج لفتح الهدايا", "สะสมเกล็ดหิมะเพื่อเปิดของขวัญ"),
    "xmas_rank": ("Snowflake ranking", "ترتيب رقاقات الثلج", "อันดับเกล็ดหิมะ"),
    "limited": ("Limited", "محدود", "จำนวนจำกัด"),
    "free": ("Free", "مجاني", "ฟรี"),
    "get": ("Get", "احصل", "รับ"),
    "random_unlock": ("Random unlock", "فتح عشوائي", "สุ่มปลดล็อก"),
    "diamond_shop": ("Diamonds and coins", "الماس والعملات", "เพชรและเหรียญ"),
}

TIPS = [
    ("Shoot on the beat for a perfect hit.", "أطلق على الإيقاع لإصابة ممتازة.", "ยิงตรงจังหวะเพื่อเพอร์เฟกต์"),
    ("Hold your finger on long blocks.", "أبقِ إصبعك على المكعبات الطويلة.", "กดค้างไว้ที่บล็อกยาว"),
    ("Twenty perfect hits start the fever.", "عشرون إصابة ممتازة تبدأ الحماس.", "เพอร์เฟกต์ยี่สิบครั้งเริ่มฟีเวอร์"),
    ("Stars open new songs.", "النجوم تفتح أغاني جديدة.", "ดาวช่วยปลดล็อกเพลงใหม่"),
    ("Hard mode gives crowns.", "الوضع الصعب يمنح التيجان.", "โหมดยากให้มงกุฎ"),
    ("Weapons carry buffs: try them all.", "الأسلحة تحمل مزايا: جرّبها كلها.", "อาวุธมีบัฟ ลองให้ครบ"),
    ("A revive coin brings you back to the last checkpoint.", "عملة الإحياء تعيدك إلى آخر نقطة تفتيش.",
     "เหรียญชุบชีวิตพาคุณกลับไปจุดเช็คพอยต์ล่าสุด"),
    ("Adjust the audio delay in the settings if blocks feel late.",
     "اضبط تأخير الصوت في الإعدادات إذا بدت المكعبات متأخرة.", "ปรับดีเลย์เสียงในการตั้งค่าถ้ารู้สึกว่าบล็อกช้า"),
]

TASKS = {
    "task_share": ("Share the game {0} time", "شارك اللعبة {0} مرة", "แชร์เกม {0} ครั้ง"),
    "task_play_songs": ("Finish {0} songs", "أكمل {0} أغاني", "เล่นจบ {0} เพลง"),
    "task_watch_ad": ("Watch {0} videos", "شاهد {0} فيديو", "ดูวิดีโอ {0} ครั้ง"),
    "task_three_star": ("Get 3 stars on {0} song", "احصل على 3 نجوم في {0} أغنية", "ได้ 3 ดาวใน {0} เพลง"),
    "task_use_revive": ("Use {0} revive coin", "استخدم {0} عملة إحياء", "ใช้เหรียญชุบชีวิต {0} เหรียญ"),
    "task_unlock_weapon": ("Unlock {0} weapon", "افتح {0} سلاح", "ปลดล็อกอาวุธ {0} ชิ้น"),
    "task_online": ("Play for {0} minutes", "العب لمدة {0} دقائق", "เล่น {0} นาที"),
}

WEAPON_TEXTS = {
    "glock": (("Pocket Pistol", "مسدس الجيب", "ปืนพกพก"), ("A light pistol for every beat", "مسدس خفيف لكل إيقاع", "ปืนพกเบาสำหรับทุกจังหวะ")),
    "deagle": (("Desert Hawk", "صقر الصحراء", "เหยี่ยวทะเลทราย"), ("Diamonds and stars score double", "الماس والنجوم بنقاط مضاعفة", "เพชรและดาวได้คะแนนสองเท่า")),
    "ak": (("Thunder Rifle", "بندقية الرعد", "ปืนไรเฟิลสายฟ้า"), ("Two extra lives", "حياتان إضافيتان", "ชีวิตเพิ่มสองดวง")),
    "m4": (("Beat Carbine", "كاربين الإيقاع", "คาร์บินจังหวะ"), ("Wider perfect zone and longer fever", "منطقة ممتازة أوسع وحماس أطول", "โซนเพอร์เฟกต์กว้างขึ้นและฟีเวอร์นานขึ้น")),
    "vector": (("Pulse Vector", "فيكتور النبض", "เวกเตอร์ชีพจร"), ("Good hits turn perfect", "الإصابات الجيدة تصبح ممتازة", "ดีกลายเป็นเพอร์เฟกต์")),
    "scar": (("Storm Marksman", "قناص العاصفة", "พลแม่นปืนพายุ"), ("No misses before the first checkpoint", "لا إخفاق قبل أول نقطة تفتيش", "ไม่พลาดก่อนเช็คพอยต์แรก")),
    "zuanshijian": (("Diamond Sword", "سيف الماس", "ดาบเพชร"), ("A blade forged from diamonds", "نصل مصنوع من الماس", "ดาบที่หลอมจากเพชร")),
    "pan": (("Frying Pan", "مقلاة", "กระทะ"), ("Bosses fall faster", "الزعماء يسقطون أسرع", "บอสล้มเร็วขึ้น")),
    "uzi": (("Twin Uzi", "عوزي مزدوج", "อูซี่คู่"), ("Fast and steady", "سريع وثابت", "เร็วและนิ่ง")),
    "g36c": (("Echo Rifle", "بندقية الصدى", "ปืนไรเฟิลเสียงสะท้อน"), ("Diamonds score double", "الماس بنقاط مضاعفة", "เพชรได้คะแนนสองเท่า")),
    "ump": (("Hold Master", "سيد الضغط", "เจ้าแห่งการกดค้าง"), ("Made for long blocks", "مصمم للمكعبات الطويلة", "สร้างมาเพื่อบล็อกยาว")),
    "twinvector": (("Twin Vector", "فيكتور مزدوج", "เวกเตอร์คู่"), ("Wider perfect zone", "منطقة ممتازة أوسع", "โซนเพอร์เฟกต์กว้างขึ้น")),
}

SKIN_TEXTS = {
    "default": (("Runner", "العدّاء", "นักวิ่ง"), ("Ready to run", "جاهز للركض", "พร้อมวิ่ง")),
    "ninja": (("Ninja", "نينجا", "นินจา"), ("Silent and quick", "صامت وسريع", "เงียบและเร็ว")),
    "astronaut": (("Astronaut", "رائد فضاء", "นักบินอวกาศ"), ("Runs among the stars", "يركض بين النجوم", "วิ่งท่ามกลางดวงดาว")),
    "santa": (("Santa", "بابا نويل", "ซานต้า"), ("Brings gifts on the beat", "يجلب الهدايا على الإيقاع", "นำของขวัญมาตามจังหวะ")),
}


def all_texts():
    """Every key with its texts, in file order."""
    texts = dict(TEXTS)
    for i, t in enumerate(TIPS, 1):
        texts["tips_%d" % i] = t
    texts.update(TASKS)
    for k, (title, desc) in WEAPON_TEXTS.items():
        texts["equipment_title_" + k] = title
        texts["equipment_des_" + k] = desc
    for k, (title, desc) in SKIN_TEXTS.items():
        texts["skin_title_" + k] = title
        texts["skin_desc_" + k] = desc
    return texts


def main():
    lines = ["Language table: one key per line, one column per language",
             "\t".join(["Key"] + [lang for lang, _ in LANGUAGES]),
             "\t".join(["LanguageName"] + [own for _, own in LANGUAGES])]
    for key, values in all_texts().items():
        if len(values) != len(LANGUAGES) or not all(v.strip() for v in values):
            raise ValueError("key %s needs a text in every language" % key)
        if any("\t" in v for v in values):
            raise ValueError("key %s holds a tab" % key)
        lines.append("\t".join((key,) + tuple(values)))
    write_text(path("tables", "Languages.txt"), "\n".join(lines) + "\n")
    # Fonts by language: slots 0, 1 and 2 are the regular, bold and light styles; Thai needs its own.
    write_json(path("Font", "FontManager.json"), dict(
        defaultFont="Font/Ruvano-Regular",
        FontGroups=[dict(Language="Thai", Fonts=["Font/Thai-Regular", "Font/Thai-Bold", "Font/Thai-Light", ""]),
                    dict(Language="Arabic", Fonts=["Font/Arabic-Regular", "Font/Arabic-Bold", "Font/Arabic-Regular", ""]),
                    dict(Language="English", Fonts=["Font/Ruvano-Regular", "Font/Ruvano-Bold", "Font/Ruvano-Light", ""])]))


if __name__ == "__main__":
    main()
