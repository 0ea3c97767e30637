local AssetDB = import "vorn.assetdb.AssetDB"
local Language = import "Sample.Language"

local about = {}

function about.release()
    return Language.Text("gallery.release"):format(AssetDB.instance.versionCode) .. " · " .. _VERSION
end

return about
