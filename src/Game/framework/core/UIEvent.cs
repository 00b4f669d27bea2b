namespace BallRoad;

/// <summary>Screen and gameplay keys of the event bus; the comment gives each key's payload.</summary>
public enum UIEvent
{
    PlayerAddCoin,              // int amount, UIName page
    LevelBegin,
    UpdateLevelSchedule,        // float progress
    AddLevelCoin,               // int coins
    LoseHp,
    UpdateHpSphere,
    LevelPassed,
    BoxOpen,
    HideTopKeyImage,            // bool
    TopKeyUpdate,               // int keys
    IntoSelectPanel,
    SelectPanelRight,           // int ball id
    SelectPanelLeft,            // int ball id
    SelectRuturn,
    SelectSphere,
    JumpLevelNode,
    RrfreshLevelText,
    SelectBallPanelUpdateCoin,  // int amount, UIName page
    BallRestType,               // RestLevelType
    TrialSphere,                // int ball id
    SelectBallUI,               // ShopBean row
    UpdateJYBcnt,
    AddKey,
    Tips,                       // int tip kind
    UpdateRewardIcon,
}
