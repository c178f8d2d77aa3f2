-- The games on offer, in the lobby's order. An id names the picture in Art/Games and the text below.

Games = {
    { id = "Tarneeb", tile = "Ruby", players = 12480 },
    { id = "Backgammon", tile = "Teal", players = 9315 },
    { id = "Dominoes", tile = "Violet", players = 8702 },
    { id = "Baloot", tile = "Ruby", players = 7954 },
    { id = "Ludo", tile = "Violet", players = 6820 },
    { id = "Poker", tile = "Ruby", players = 6143 },
    { id = "Chess", tile = "Teal", players = 4377 },
    { id = "Trix", tile = "Violet", players = 4096 },
    { id = "Hand", tile = "Teal", players = 3561 },
    { id = "Carrom", tile = "Violet", players = 2908 },
    { id = "Basra", tile = "Ruby", players = 2245 },
    { id = "Dama", tile = "Teal", players = 1730 },
    { id = "Dice", tile = "Ruby", players = 1412 },
    { id = "Mancala", tile = "Teal", players = 968 },
    { id = "Wheel", tile = "Violet", players = 851 },
}

Texts.Add {
    Tarneeb = { AR = "طرنيب", EN = "Tarneeb", ZH = "塔尼布" },
    Backgammon = { AR = "طاولة الزهر", EN = "Backgammon", ZH = "双陆棋" },
    Dominoes = { AR = "دومينو", EN = "Dominoes", ZH = "多米诺" },
    Baloot = { AR = "بلوت", EN = "Baloot", ZH = "巴鲁特" },
    Ludo = { AR = "لودو", EN = "Ludo", ZH = "飞行棋" },
    Poker = { AR = "بوكر", EN = "Poker", ZH = "德州扑克" },
    Chess = { AR = "شطرنج", EN = "Chess", ZH = "国际象棋" },
    Trix = { AR = "تركس", EN = "Trix", ZH = "特里克斯" },
    Hand = { AR = "هاند", EN = "Hand", ZH = "拉米" },
    Carrom = { AR = "كيرم", EN = "Carrom", ZH = "克朗棋" },
    Basra = { AR = "باصرة", EN = "Basra", ZH = "巴斯拉" },
    Dama = { AR = "داما", EN = "Draughts", ZH = "跳棋" },
    Dice = { AR = "النرد", EN = "Dice", ZH = "骰子" },
    Mancala = { AR = "منقلة", EN = "Mancala", ZH = "播棋" },
    Wheel = { AR = "عجلة الحظ", EN = "Lucky Wheel", ZH = "幸运转盘" },
}
