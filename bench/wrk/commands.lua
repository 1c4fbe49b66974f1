-- One script for both ends of the server benchmark: each request posts a game_spin report, url-encoded as the
-- game sends it. The empty endpoint ignores the body; the game server runs it.
-- Arguments (after --): the accounts file (one "uid verify_id" a line) and wrk's thread count.
-- Each thread takes its own share of the accounts and numbers its reports, so no two texts are the same.

local threads_made = 0

function setup(thread)
   thread:set("tid", threads_made)
   threads_made = threads_made + 1
end

local function urlencode(s)
   return (s:gsub("[^%w%-%._~]", function(c) return string.format("%%%02X", string.byte(c)) end))
end

local accounts = {}
local counter = 0

function init(args)
   local all = {}
   for line in io.lines(args[1]) do
      local uid, vid = line:match("^(%S+)%s+(%S+)$")
      if uid then all[#all + 1] = { uid, vid } end
   end
   local threads = tonumber(args[2])
   -- The encoded text around the report's number is worked out once per account, so the load generator spends
   -- little per request.
   for i = 1, #all do
      if (i - 1) % threads == tid then
         local a = all[i]
         accounts[#accounts + 1] = {
            "commands=" .. urlencode('{"cmd":"game_spin","id":"0","params":{"lx_uid":"' .. a[1] .. '","verify_id":"' ..
               a[2] .. '","get_coin":"6600","add_shield":"0","spin_point":"6","use_moves":"6","add_moves":"6",' ..
               '"is_local":"0","save_date":"' .. tid .. "-"),
            urlencode('","moves":"44","refresh_time":"1234.5"}}'),
         }
      end
   end
end

local headers = { ["Content-Type"] = "application/x-www-form-urlencoded" }

function request()
   counter = counter + 1
   local a = accounts[(counter % #accounts) + 1]
   return wrk.format("POST", nil, headers, a[1] .. counter .. a[2])
end
