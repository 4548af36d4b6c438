namespace Plinkora.Game.Catalogue;

/// <summary>What a row of the file selector stands for.</summary>
public enum ITEM_TYPE
{
    FILE = 0,
    FOLDER = 1,
}
