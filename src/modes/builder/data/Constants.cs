namespace Prototype_Halvenmoor.Scripts.Common;

/// <summary>The builder mode's named values: popup paths, side ids, side factors, production time and rewards.</summary>
public static class Constants
{
    public const string POPUP_VICTORY = "Popups/Halvenmoor/VictoryPopup";
    public const string POPUP_DEFEAT = "Popups/Halvenmoor/DefeatPopup";
    public const string POPUP_NEW_UNIT = "Popups/Halvenmoor/NewUnitPopup";
    public const string POPUP_NEXT_UNIT = "Popups/Halvenmoor/NextUnitPopup";
    public const string POPUP_MESSAGE = "Popups/Halvenmoor/MessagePopup";

    public const int PLAYER_ID = 0;
    public const int ENEMY_ID = 1;

    public const float PLAYER_HEALTH_FACTOR = 1.0f;
    public const float PLAYER_SCALE_FACTOR = 1.0f;
    public const float PLAYER_ATTACK_FACTOR = 1.0f;
    public const float ENEMY_HEALTH_FACTOR = 0.7f;
    public const float ENEMY_ATTACK_FACTOR = 0.7f;

    /// <summary>Declared for parity with the army mode; no builder damage rule applies it.</summary>
    public const int MINIMUM_DAMAGE = 5;

    /// <summary>The production fill's time base in seconds.</summary>
    public const float UNIT_PRODUCTION_TIME = 0.5f;

    public const int COINS_REWARD_VICTORY = 50;
    public const int COINS_REWARD_DEFEAT = 10;
    public const int COINS_PER_KILL = 2;
}
