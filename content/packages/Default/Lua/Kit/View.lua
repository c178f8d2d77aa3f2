---@class View
-- The base of every screen, window and list item. It translates the labels below it that are written as "@key",
-- and mirrors its layout for Arabic. A view further down looks after itself.
View = { mirrors = true, isMirrored = false }

local shown = {}

-- Calls the function of that name on each enabled view that has one.
function View.Broadcast(name, ...)
    local views = {}
    for view in pairs(shown) do views[#views + 1] = view end
    for _, view in ipairs(views) do
        if shown[view] and view[name] then view[name](view, ...) end
    end
end

local function isView(transform)
    local behaviour = transform:GetComponent(Host.LuaBehaviour)
    local instance = behaviour and behaviour:GetLuaInstance()
    return instance and instance.Localize
end

local function collect(parent, parts, labels)
    for index = 0, parent.ChildCount - 1 do
        local part = parent:GetChild(index)
        parts[#parts + 1] = part
        -- A slider places its own parts.
        if not isView(part) and not part:GetComponent(Host.Slider) then
            local label = part:GetComponent(Host.TextGraphic)
            if label then labels[label] = label.Text:match("^@(%w+)$") end
            collect(part, parts, labels)
        end
    end
end

function View:OnEnable()
    shown[self] = true
    if self.language ~= Texts.language then self:Localize() end
end

function View:OnDisable()
    shown[self] = nil
end

-- Objects that are made after the first call are their maker's to place.
function View:Localize()
    if not self.parts then
        self.parts, self.labels = {}, {}
        collect(self.transform, self.parts, self.labels)
    end

    self.language = Texts.language
    for label, key in pairs(self.labels) do label.Text = Texts.Get(key) end
    if self.mirrors and self.isMirrored ~= Texts.IsRightToLeft() then
        self.isMirrored = not self.isMirrored
        for _, part in ipairs(self.parts) do Mirror.Apply(part) end
    end
    self:Refresh()
end

-- Override this to write the texts that are not fixed. It runs when the view first shows, and in each new language.
function View:Refresh() end

-- The transform at a path below this view, or its component of a type.
function View:Find(path, type)
    local part = self.transform:Find(path) or error(("%s has no %s"):format(self.gameObject.Name, path), 2)
    if type then return part:GetComponent(type) end
    return part
end
