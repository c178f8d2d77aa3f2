-- The Lua half of the binding: the tables and metatables of host types, and everything that may raise an error.
local services, makeVectors, applySandbox = ...

local error, pairs, pcall, setmetatable, tostring, type = error, pairs, pcall, setmetatable, tostring, type
local getinfo, traceback, find, match = debug.getinfo, debug.traceback, string.find, string.match
local create, resume, status, close = coroutine.create, coroutine.resume, coroutine.status, coroutine.close
local collectgarbage = collectgarbage

local bridge = {}

local function hasTraceback(message)
    return find(message, "\nstack traceback:", 1, true) ~= nil
end

-- A text is taken as it is: at the limit of nested calls there is no room left for the pcall.
local function textOf(failure)
    if type(failure) == "string" then return failure end
    local isText, text = pcall(tostring, failure)
    return isText and text or "an error without a message"
end

-- Raises at the line of the nearest script, past the frames of the host and of its own chunks ("[bridge]" and such).
local function raise(message)
    if hasTraceback(message) then error(message, 0) end
    for level = 2, 8 do
        local frame = getinfo(level, "S")
        if not frame then break end
        if frame.what ~= "C" and find(frame.source, "@[", 1, true) ~= 1 then error(message, level) end
    end
    error(message, 0)
end

local function noMember(owner, key)
    raise(owner .. " has no member '" .. textOf(key) .. "'")
end

function bridge.AddTraceback(failure)
    local message = textOf(failure)
    return hasTraceback(message) and message or traceback(message, 2)
end

bridge.FailureMetatable = { __close = function(failure) raise(failure[1]) end }

function bridge.Get(owner, key) return owner[key] end
function bridge.Set(owner, key, value) owner[key] = value end
bridge.SetMetatable = setmetatable

-- Host objects look tiny to the collector, so an idle script would hold on to them without this nudge.
function bridge.StepCollector()
    collectgarbage("step", collectgarbage("count") // 8 + 1)
end

-- Members ------------------------------------------------------------------------------------------------------------

-- An event reads as a small object: `owner.Changed:Add(listener)`.
local function eventGetter(add, remove, isStatic)
    return function(owner)
        local function subscriber(change)
            return function(_, listener)
                if isStatic then change(listener) else change(owner, listener) end
            end
        end
        return { Add = subscriber(add), Remove = subscriber(remove) }
    end
end

-- A property and an extension method may share a name: `button.OnClick:Invoke()`, `button:OnClick(f, self)`.
local function propertyOrMethod(getter, method)
    local both = {
        __call = function(_, ...) return method(...) end,
        __index = function(reading, key)
            local value = reading[1]
            local member = value[key]
            if type(member) ~= "function" then return member end
            return function(_, ...) return member(value, ...) end
        end,
    }
    return function(owner) return setmetatable({ getter(owner) }, both) end
end

local function sortMembers(functions, isStatic)
    local methods, getters, setters = {}, {}, {}
    for key, call in pairs(functions) do
        local prefix, name = match(key, "^(%l*)_(.+)$")
        if prefix == "get" then
            getters[name] = call
        elseif prefix == "set" then
            setters[name] = call
        elseif prefix == "add" then
            getters[name] = eventGetter(call, functions["remove_" .. name], isStatic)
        elseif prefix ~= "remove" and prefix ~= "" then
            methods[key] = call
        end
    end
    for name, getter in pairs(getters) do
        if methods[name] then getters[name], methods[name] = propertyOrMethod(getter, methods[name]), nil end
    end
    return methods, getters, setters
end

local function refuseAssignment(owner, key, isKnown)
    if isKnown then raise(owner .. "." .. key .. " cannot be set") end
    noMember(owner, key)
end

local function walker(entries)
    return function(collection)
        local flat, place = entries(collection), -1
        return function()
            place = place + 2
            return flat[place], flat[place + 1]
        end
    end
end

function bridge.MakeMetatable(name, functions)
    local methods, getters, setters = sortMembers(functions, false)
    local getElement, setElement = functions.__get, functions.__set
    local getNamed, setNamed = functions.__getNamed, functions.__setNamed
    return {
        __name = name,
        __metatable = name,
        __gc = services.release,
        __tostring = services.describe,
        __eq = services.areEqual,
        __len = functions.__len,
        __call = functions.__call,
        __pairs = functions.__entries and walker(functions.__entries),
        __index = function(object, key)
            local member = methods[key]
            if member then return member end
            member = getters[key]
            if member then return member(object) end
            if type(key) == "string" then member = getNamed else member = getElement end
            if member then return member(object, key) end
            noMember(name, key)
        end,
        __newindex = function(object, key, value)
            local setter = setters[key]
            if setter then return setter(object, value) end
            local isKnown = getters[key] or methods[key]
            if type(key) == "string" then setter = setNamed else setter = setElement end
            if setter and not isKnown then return setter(object, key, value) end
            refuseAssignment(name, key, isKnown)
        end,
    }
end

function bridge.MakeClass(name, functions)
    local methods, getters, setters = sortMembers(functions, true)
    local construct = functions.__new
    return setmetatable(methods, {
        __metatable = name,
        __tostring = function() return name end,
        __call = function(_, ...)
            if not construct then raise(name .. " cannot be constructed") end
            return construct(...)
        end,
        __index = function(_, key)
            local getter = getters[key]
            if getter then return getter() end
            return services.findClass(name .. "." .. textOf(key)) or noMember(name, key)
        end,
        __newindex = function(_, key, value)
            local setter = setters[key]
            if setter then return setter(value) end
            refuseAssignment(name, key, getters[key])
        end,
    })
end

function bridge.MakeEnum(name, values)
    local function unknown(_, key) noMember(name, key) end
    return setmetatable(values, { __metatable = name, __index = unknown, __newindex = unknown })
end

-- Routines -----------------------------------------------------------------------------------------------------------

bridge.CreateRoutine = create

function bridge.ResumeRoutine(routine, value)
    if status(routine) == "dead" then return false end
    local isRunning, yielded = resume(routine, value)
    if not isRunning then
        local message = textOf(yielded)
        message = hasTraceback(message) and message or traceback(routine, message)
        close(routine)
        error(message, 0)
    end
    return status(routine) ~= "dead", yielded
end

function bridge.CloseRoutine(routine)
    if status(routine) ~= "suspended" then return end
    local isClosed, failure = close(routine)
    if not isClosed then error(failure, 0) end
end

-- Globals ------------------------------------------------------------------------------------------------------------

Host = setmetatable({}, {
    __metatable = "Host",
    __index = function(host, name)
        local class = type(name) == "string" and services.findClass(name) or noMember("Host", name)
        host[name] = class
        return class
    end,
})

for name, class in pairs(makeVectors(raise)) do
    Host[name] = class
    bridge[name] = class
end

applySandbox(services)
return bridge
