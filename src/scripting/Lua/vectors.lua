-- Vectors, rotations and colours. They are plain tables, copied whenever they cross to or from the host, so
-- arithmetic on them never leaves Lua. A field answers to its C# name too: `v.x` and `v.X` are one.
local getmetatable, ipairs, rawget, rawset, setmetatable, tonumber, tostring, type =
    getmetatable, ipairs, rawget, rawset, setmetatable, tonumber, tostring, type
local concat, format, match, upper = table.concat, string.format, string.match, string.upper
local cos, max, min, rad, sin, sqrt = math.cos, math.max, math.min, math.rad, math.sin, math.sqrt
local raise = ... -- at the line of the nearest script

local function expect(isFit, member, index, expected, value)
    if isFit then return end
    raise(format("%s: bad argument #%d: expected %s, got %s", member, index, expected, type(value)))
end

local function define(name, fields, defaults, constants)
    local class, aliases = { __name = name }, {}
    for _, field in ipairs(fields) do aliases[upper(field)] = field end

    local function new(...)
        local values, made = { ... }, {}
        for i, field in ipairs(fields) do
            local value = values[i] or defaults[i] or 0
            expect(type(value) == "number", name, i, "a number", value)
            made[field] = value
        end
        return setmetatable(made, class)
    end

    local function expectValue(member, index, value)
        expect(type(value) == "table", name .. "." .. member, index, "a " .. name, value)
    end

    local function expectOperand(operator, index, value)
        local isFit = type(value) == "number" or type(value) == "table"
        expect(isFit, name .. " " .. operator, index, "a number or a " .. name, value)
    end

    -- Either side may be a number, which stands for itself in every field.
    local function fieldwise(operator, combine)
        return function(a, b)
            local isNumberA, isNumberB, made = type(a) == "number", type(b) == "number", {}
            if not (isNumberA or type(a) == "table") or not (isNumberB or type(b) == "table") then
                expectOperand(operator, 1, a)
                expectOperand(operator, 2, b)
            end
            for _, field in ipairs(fields) do
                made[field] = combine(isNumberA and a or a[field], isNumberB and b or b[field])
            end
            return setmetatable(made, class)
        end
    end

    local function noMember(key) raise(format("%s has no member '%s'", name, tostring(key))) end

    class.__add = fieldwise("+", function(a, b) return a + b end)
    class.__sub = fieldwise("-", function(a, b) return a - b end)
    class.__mul = fieldwise("*", function(a, b) return a * b end)
    class.__div = fieldwise("/", function(a, b) return a / b end)
    function class.__unm(value) return value * -1 end
    function class.__index(value, key) return rawget(value, aliases[key]) or rawget(class, key) or noMember(key) end
    function class.__newindex(value, key, number) rawset(value, aliases[key] or noMember(key), number) end

    function class.__eq(a, b)
        if getmetatable(a) ~= getmetatable(b) then return false end
        for _, field in ipairs(fields) do
            if a[field] ~= b[field] then return false end
        end
        return true
    end

    function class.__tostring(value)
        local texts = {}
        for i, field in ipairs(fields) do texts[i] = format("%g", value[field]) end
        return "(" .. concat(texts, ", ") .. ")"
    end

    function class.Dot(a, b)
        expectValue("Dot", 1, a)
        expectValue("Dot", 2, b)
        local sum = 0
        for _, field in ipairs(fields) do sum = sum + a[field] * b[field] end
        return sum
    end

    function class.Length(value)
        expectValue("Length", 1, value)
        return sqrt(class.Dot(value, value))
    end

    function class.Distance(a, b)
        expectValue("Distance", 1, a)
        expectValue("Distance", 2, b)
        return class.Length(a - b)
    end

    function class.Lerp(from, to, t)
        expectValue("Lerp", 1, from)
        expectValue("Lerp", 2, to)
        expect(type(t) == "number", name .. ".Lerp", 3, "a number", t)
        return from + class.__mul(to - from, max(0, min(1, t)))
    end

    function class.Normalized(value)
        expectValue("Normalized", 1, value)
        local length = class.Length(value)
        return value / (length > 0 and length or 1)
    end

    -- A constant is made anew each time, since whoever gets it may change it.
    local unpack = table.unpack
    return setmetatable(class, {
        __call = function(_, ...) return new(...) end,
        __index = function(_, key) return new(unpack(constants[key] or noMember(key))) end,
    })
end

local Vector2 = define("Vector2", { "x", "y" }, {}, { Zero = {}, One = { 1, 1 } })
local Vector3 = define("Vector3", { "x", "y", "z" }, {}, { Zero = {}, One = { 1, 1, 1 } })
local Vector4 = define("Vector4", { "x", "y", "z", "w" }, {}, { Zero = {}, One = { 1, 1, 1, 1 } })
local Quaternion = define("Quaternion", { "x", "y", "z", "w" }, { [4] = 1 }, { Identity = {} })
local Color = define("Color", { "r", "g", "b", "a" }, { [4] = 1 },
    { White = { 1, 1, 1 }, Black = {}, Clear = { 0, 0, 0, 0 } })

function Vector3.Cross(a, b)
    expect(type(a) == "table", "Vector3.Cross", 1, "a Vector3", a)
    expect(type(b) == "table", "Vector3.Cross", 2, "a Vector3", b)
    return Vector3(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x)
end

-- A rotation times a rotation applies the right one first; times a vector, it turns the vector.
function Quaternion.__mul(q, other)
    if type(q) == "number" then q, other = other, q end
    if getmetatable(other) == Vector3 then
        local twice = Vector3.Cross(q, other) * 2
        return other + twice * q.w + Vector3.Cross(q, twice)
    end
    if getmetatable(other) ~= Quaternion then
        return Quaternion(q.x * other, q.y * other, q.z * other, q.w * other)
    end
    local axis = Vector3.Cross(q, other) + Vector3.__mul(other, q.w) + Vector3.__mul(q, other.w)
    return Quaternion(axis.x, axis.y, axis.z, q.w * other.w - Vector3.Dot(q, other))
end

-- In degrees: about Z, then X, then Y.
function Quaternion.Euler(x, y, z)
    expect(type(x) == "number", "Quaternion.Euler", 1, "a number", x)
    expect(type(y) == "number", "Quaternion.Euler", 2, "a number", y)
    expect(type(z) == "number", "Quaternion.Euler", 3, "a number", z)
    x, y, z = rad(x) / 2, rad(y) / 2, rad(z) / 2
    return Quaternion(0, sin(y), 0, cos(y)) * Quaternion(sin(x), 0, 0, cos(x)) * Quaternion(0, 0, sin(z), cos(z))
end

-- From "#rrggbb" or "#rrggbbaa".
function Color.Parse(text)
    expect(type(text) == "string", "Color.Parse", 1, "a string", text)
    local r, g, b, a = match(text, "^#(%x%x)(%x%x)(%x%x)(%x*)$")
    if not r or (#a ~= 0 and #a ~= 2) then raise(format("Color.Parse: '%s' is not #rrggbb or #rrggbbaa", text)) end
    return Color(tonumber(r, 16), tonumber(g, 16), tonumber(b, 16), tonumber(a, 16) or 255) / 255
end

return { Vector2 = Vector2, Vector3 = Vector3, Vector4 = Vector4, Quaternion = Quaternion, Color = Color }
