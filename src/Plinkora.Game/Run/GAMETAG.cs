using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The collider tags of a gameplay scene.</summary>
public static class GAMETAG
{
    public const string Ball = "Ball";
    /// <summary>An extra tile of a two- or three-tile row: a decoy.</summary>
    public const string BlockClone = "BlockClone";
    /// <summary>The top of a main tile.</summary>
    public const string Block = "Block";
    public const string Perfect = "Perfect";
    /// <summary>Roadside decoration, recycled ahead by the collector.</summary>
    public const string Tree = "Tree";
    /// <summary>A ground segment, recycled ahead by the collector.</summary>
    public const string Ground = "Ground";
    /// <summary>The floor.</summary>
    public const string Road = "Road";
}
