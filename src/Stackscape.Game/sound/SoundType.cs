namespace Stackscape.Game.Sound;

/// <summary>The game's sound kinds.</summary>
public enum SoundType
{
    ButtonClick = 0,
    MoveItem = 1,
    LevelComplete = 2,
    Firework = 3,
    AddCoin = 4,
}
