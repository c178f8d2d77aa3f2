---@class Lists
Lists = { items = {} }

function Lists:Start()
    local function find(name, class) return self.transform:Find(name):GetComponent(class) end
    local chat, mixed = find("Chat", Host.LuaChatScrollView), find("Mixed", Host.LuaMultiPrefabList)
    local grid = find("Grid", Host.LuaGridList)
    local counted = { find("Counted", Host.InfinityScrollView), find("CountedGrid", Host.GridInfinityScrollView) }

    local items, records = Lists.items, {}
    for value = 1, 150 do
        items[value] = { value = value }
        records[value] = Host.LuaMultiPrefabListLuaModel(items[value], value % 2)
    end
    chat:ResetItems(items, false)
    mixed:LuaResetItems(records, false)
    grid:LuaResetItems(items, false)
    for _, list in ipairs(counted) do list:SetCount(#items, false, false) end

    -- Replaces the first item and returns to it; the chat gets its new message at the bottom.
    find("Edit", Host.Button).OnClick:AddListener(function()
        items[1] = { value = 200 }
        chat:InsertOneAtEndToBottom(items[1], false, true, 0.3)
        mixed:RemoveOneFromStart(false)
        mixed:InsertOneAtStart(Host.LuaMultiPrefabListLuaModel(items[1], 0), false)
        mixed:SmoothScrollToStart(0.3, 0, 0, nil, nil, true)
        grid:RemoveOneFromStart(false)
        grid:InsertOneAtStart(items[1], false)
        grid:ScrollToFirstGroup(0, 0)
        for _, list in ipairs(counted) do
            list:RemoveRange(0, 1, false, false)
            list:Insert(0, 1, false, false)
            list:ScrollTo(0)
        end
    end)
end
