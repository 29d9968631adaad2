namespace Kimbo.App;

/// <summary>The content of a question-mark block.</summary>
public enum ObjectQuestionMarkType
{
    Heart = 0,
    Coin = 1,
    Magnet = 2,
    Skin = 3,
    Chest = 4,
}
