namespace Snapjaw.Game.Ads;

/// <summary>What a rewarded video is watched for; saved as its number under "RewardType".</summary>
public enum RewardType : int
{
    STORE_COINS = 0,
    UNLOCK_NEXT_DAY = 1,
    REVIVE = 2,
    ADD_LEVEL_TIME = 3,
    LEVEL_COMPLETE_2XCOINS = 4,
    CLAIM_NEXT_DAY_DAILYREWARD = 5,
    UNLOCK_NEXT_LEVEL = 6,
}
