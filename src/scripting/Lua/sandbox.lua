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

debug = { traceback = debug.traceback, getinfo = debug.getinfo }
package.loaded.debug = debug

local log = services.log
function print(...)
    local texts = { ... }
    for i = 1, select("#", ...) do texts[i] = tostring(texts[i]) end
    log(concat(texts, "\t"))
end
