namespace Saltreign.Game;

/// <summary>What a rewarded video grants when it was watched to the end.</summary>
public enum VIDEO_REWARD_TYPE
{
    NONE = 0,
    MOVES_POPUP = 1,
    COINS_POPUP = 2,
    MOVES_DIRECT = 3,
    COINS_DIRECT = 4,
    MOVES_POPUP_FIRST = 5,
    SLOT_SPIN = 6,
    SLOT_SHIELD = 7,
    SLOT_SHIELD_SPIN = 8,
    ATTACK = 9,
    STEAL = 10,
    UPGRADE = 11,
    FIX = 12,
}
