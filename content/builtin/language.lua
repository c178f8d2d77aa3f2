-- The prelude: classes, single inheritance and instances. It runs once, before any script.
--
-- A class is a plain table of functions and defaults. Once registered it also has `super`, its base class, and the
-- plain functions `GetClassName()` and `GetBaseName()`. A class may be loaded before its base, or loaded again.

local classes = {}   -- by name
local baseNames = {} -- by the name of the derived class

local function link(name)
    local class, base = classes[name], classes[baseNames[name]]
    rawset(class, "super", base)
    if base then setmetatable(class, { __index = base }) end
end

local function defineUnlessPresent(class, key, value)
    if rawget(class, key) == nil then rawset(class, key, value) end
end

--- Called by the host right after a class's script has run.
function RegClass(class, name, baseName)
    if type(class) ~= "table" then
        error(("the script of class %s must leave its table in the global %s"):format(name, name), 0)
    end
    local ancestor = baseName
    while ancestor do
        if ancestor == name then error(("class %s inherits from itself"):format(name), 0) end
        ancestor = baseNames[ancestor]
    end

    classes[name], baseNames[name] = class, baseName
    defineUnlessPresent(class, "__index", class) -- a class is the metatable of its instances
    defineUnlessPresent(class, "GetClassName", function() return name end)
    defineUnlessPresent(class, "GetBaseName", function() return baseName or "" end)

    link(name)
    for derived, itsBase in pairs(baseNames) do
        if itsBase == name then link(derived) end
    end
end

local function construct(name, instance, ...)
    local baseName = baseNames[name]
    if baseName then
        if not classes[baseName] then
            error(("class %s inherits from %s, which is not loaded"):format(name, baseName), 0)
        end
        construct(baseName, instance, ...)
    end

    local constructor = rawget(classes[name], "Ctor")
    if constructor then constructor(instance, ...) end
end

--- A new instance, or nil for an unknown class. Each `Ctor` from the root class down gets the further arguments.
function NewClass(name, ...)
    local class = classes[name]
    if not class then return nil end

    local instance = setmetatable({}, class)
    construct(name, instance, ...)
    return instance
end
