namespace Common.Scripts.Common;

/// <summary>The army mode's named values: popup paths, side ids, side factors and rewards.</summary>
public static class Constants
{
    public const string POPUP_VICTORY = "Popups/VictoryPopup";
    public const string POPUP_DEFEAT = "Popups/DefeatPopup";
    public const string POPUP_NEW_UNIT = "Popups/NewUnitPopup";
    public const string POPUP_NEXT_UNIT = "Popups/NextUnitPopup";
    public const string POPUP_MESSAGE = "Popups/MessagePopup";

    public const int PLAYER_ID = 0;
    public const int ENEMY_ID = 1;

    public const float PLAYER_HEALTH_FACTOR = 1.5f;
    public const float PLAYER_SCALE_FACTOR = 1.3f;
    // Declared for tuning; player attack is not multiplied by it.
    public const float PLAYER_ATTACK_FACTOR = 1.3f;
    public const float ENEMY_HEALTH_FACTOR = 1.0f;
    public const float ENEMY_ATTACK_FACTOR = 1.0f;
    // Declared for tuning; no damage rule applies it.
    public const int MINIMUM_DAMAGE = 5;

    public const int COINS_REWARD_VICTORY = 50;
    public const int COINS_REWARD_DEFEAT = 10;
    public const int COINS_PER_KILL = 2;
}
