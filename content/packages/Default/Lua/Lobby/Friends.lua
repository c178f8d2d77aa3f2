-- The other players. An id is the key of the name.

Friends = {
    { id = "Layla", avatar = 2 },
    { id = "Karim", avatar = 3 },
    { id = "Nour", avatar = 4 },
    { id = "AbuSalem", avatar = 5 },
    { id = "Yousef", avatar = 6 },
}

Texts.Add {
    Layla = { AR = "ليلى", EN = "Layla", ZH = "莱拉" },
    Karim = { AR = "كريم", EN = "Karim", ZH = "卡里姆" },
    Nour = { AR = "نور", EN = "Nour", ZH = "努尔" },
    AbuSalem = { AR = "أبو سالم", EN = "Abu Salem", ZH = "萨利姆" },
    Yousef = { AR = "يوسف", EN = "Yousef", ZH = "优素福" },
}
