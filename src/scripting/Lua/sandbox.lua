-- Takes from the standard library whatever leads past the script-visible classes: native modules, other programs,
-- binary chunks and the debug functions that can reach into the host's values.
local services = ...

local load, loadfile, select, tostring, assert, concat = load, loadfile, select, tostring, assert, table.concat

function _G.load(chunk, name, _, ...) return load(chunk, name, "t", ...) end
function _G.loadfile(path, _, ...) return loadfile(path, "t", ...) end
function _G.dofile(path) return assert(loadfile(path, "t"))() end
string.dump = nil

package.loadlib = nil
package.searchers = { package.searchers[1] } -- package.preload only

os.execute, io.popen = nil, nil
os.exit = services.quit

local getinfo, running, type = debug.getinfo, coroutine.running, type
debug = { traceback = debug.traceback }

-- Leaves out the frame's function, which could be the original `load` while that calls a reader.
function debug.getinfo(thread, frame, what)
    if type(thread) ~= "thread" then thread, frame, what = running(), thread, frame end
    if thread == running() and type(frame) == "number" and frame > 0 then frame = frame + 1 end
    local info = getinfo(thread, frame, what)
    if info then info.func = nil end
    return info
end
package.loaded.debug = debug

local log = services.log
function print(...)
    local texts = { ... }
    for i = 1, select("#", ...) do texts[i] = tostring(texts[i]) end
    log(concat(texts, "\t"))
end
