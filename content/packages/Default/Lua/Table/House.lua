-- Stands where a real game has its server: it says who sits at the table, and what is dealt and thrown.

House = {
    -- A hand is named as in Host.ETexasCardRet.
    tasks = {
        { hand = "FullHouse", points = 50 },
        { hand = "Flush", points = 30 },
        { hand = "Straight", points = 20 },
    },
}

-- The player's two cards, then the board's five: a rank, one of four suits, and a star for those that make the hand.
local rounds = {
    { hand = "FullHouse", gold = 12000, cards = "Ka* Kb* Qc* 7d Kd* 4a Qb*" },
    { hand = "Straight", gold = 5000, cards = "Ja* 10b* 9c* 3a Qd* 8a* 5b" },
    { hand = "Flush", gold = 8000, cards = "Ac* Jc* 9c* Kd 6c* 2c* 10a" },
}
local played = 0

-- In the order of the seats: the player among four friends who look different.
function House.Guests()
    local guests = {}
    for _, friend in ipairs(Friends) do
        if friend.avatar ~= Player.avatar and #guests < 4 then
            table.insert(guests, { nameKey = friend.id, avatar = friend.avatar, gold = math.random(800, 9000) * 100 })
        end
    end
    table.insert(guests, 3, Player)
    return guests
end

function House.NextRound()
    local round, suits, suitOf = rounds[played % #rounds + 1], { "Spades", "Hearts", "Clubs", "Diamonds" }, {}
    played = played + 1
    for letter in ("abcd"):gmatch(".") do suitOf[letter] = table.remove(suits, math.random(#suits)) end

    local cards = {}
    for rank, letter, star in round.cards:gmatch("(%w+)(%l)(%*?)") do
        table.insert(cards, { rank = rank, suit = suitOf[letter], wins = star == "*" })
    end
    return { hand = round.hand, gold = round.gold, cards = cards }
end

function House.NextPips() return math.random(6) end
