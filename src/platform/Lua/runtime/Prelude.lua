-- The Lua half of the binding. It runs once in each environment, before any script.
local load_module, import, log_info, log_warning, log_error = ...

local error, pcall, rawget, select = error, pcall, rawget, select
local setmetatable, tostring, type = setmetatable, tostring, type
local concat, find = table.concat, string.find
local getinfo, traceback = debug.getinfo, debug.traceback
local loaded, preload = package.loaded, package.preload
local here = getinfo(1, "S").source

local function logger(log)
    return function(...)
        local texts = { ... }
        for i = 1, select("#", ...) do
            texts[i] = tostring(texts[i])
        end
        log(concat(texts, "\t"))
    end
end

_G.import = import
_G.print = logger(log_info)
_G.warn = logger(log_warning)
_G.printerror = logger(log_error)

-- Chunks that has_module has found, kept so that the require that follows does not load them again.
local found = {}

local function search(name)
    local chunk = found[name] or load_module(name)
    found[name] = nil
    return chunk or "no such module in the game's scripts"
end

package.searchers = { package.searchers[1], search }

local function has_module(name)
    if loaded[name] or preload[name] then
        return true
    end
    found[name] = found[name] or load_module(name)
    return found[name] ~= nil
end

-- A C# function that fails leaves { message } with the metatable below in a to-be-closed slot. Lua closes the slot
-- once the function has returned, so the error is raised with no managed frame in its way. A value that a script
-- raised comes as { value, true } and is raised again as it is.
local function raise_failure(self)
    if self[2] then
        error(self[1], 0)
    end
    local level, frame = 1, getinfo(1, "S")
    while frame and (frame.what == "C" or frame.source == here) do
        level = level + 1
        frame = getinfo(level, "S")
    end
    error(self[1], level)
end

local failure = { __close = raise_failure }

-- The last value that a call from C# raised, the text that C# logs for it, and whether a failed C# function raised
-- it again. The value itself goes on unchanged, so that a script sees what another one raised even when C# is between
-- them.
local raised = {}

local function add_traceback(problem)
    -- A __tostring that fails must not put its own error in place of the value: only the text falls back.
    local ok, message = pcall(tostring, problem)
    if not ok or type(message) ~= "string" then
        message = "(a " .. type(problem) .. " whose text cannot be read)"
    end
    -- Above this handler lie error and the function that called it.
    local raiser = getinfo(3, "f")
    raised[1], raised[2] = problem, find(message, "\nstack traceback:", 1, true) and message or traceback(message, 2)
    raised[3] = raiser ~= nil and raiser.func == raise_failure
    return problem
end

local function get(target, key)
    return target[key]
end

local function set(target, key, value)
    target[key] = value
end

-- Completes the metatable of a C# type. bind(name) gives a member's method, getter and setter, and is asked once for
-- each member. Keys that name no member go to the indexer, where there is one.
local function complete(meta, bind)
    local methods, getters, setters = {}, {}, {}
    local name, get_item, set_item = meta.__name, rawget(meta, "get_item"), rawget(meta, "set_item")

    local function resolve(key)
        if type(key) == "string" and not (methods[key] or getters[key] or setters[key]) then
            methods[key], getters[key], setters[key] = bind(key)
        end
    end

    function meta.__index(target, key)
        local method = methods[key]
        if method then
            return method
        end
        if not getters[key] then
            resolve(key)
        end
        local getter = getters[key]
        if getter then
            return getter(target)
        end
        if methods[key] or not get_item then
            return methods[key]
        end
        return get_item(target, key)
    end

    function meta.__newindex(target, key, value)
        if not setters[key] then
            resolve(key)
        end
        local setter = setters[key]
        if setter then
            return setter(target, value)
        end
        if methods[key] or getters[key] or not set_item then
            error(name .. " has no writable member '" .. tostring(key) .. "'", 2)
        end
        return set_item(target, key, value)
    end

    meta.__metatable = name
end

return add_traceback, raised, failure, get, set, has_module, complete, setmetatable({}, { __mode = "v" })
