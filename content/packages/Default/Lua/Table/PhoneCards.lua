-- The globals that the host's phone-card panel calls by name, as plain functions.

BagWindowData = { phoneCardPoints = Host.PlayerPrefsUtil.GetInt("PlayerPhoneCardPoints", 0) }

function BagWindowData.Get() return BagWindowData end

-- Called with the points as an award sets off, and with none but `hasLanded` when it arrives.
function BagWindowData.AddPhoneCardNum(points, hasLanded)
    BagWindowData.phoneCardPoints = BagWindowData.phoneCardPoints + points
    Host.PlayerPrefsUtil.SetInt("PlayerPhoneCardPoints", BagWindowData.phoneCardPoints)
    if hasLanded then View.Broadcast("OnPhoneCardsLanded") end
end

DataCenterPlayerInfo = {}

function DataCenterPlayerInfo.Get() return DataCenterPlayerInfo end

function DataCenterPlayerInfo.GetAccountInfo() return { GetNickName = function() return Player.name end } end
