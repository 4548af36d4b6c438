using Plinkora.Engine;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Services.Ads;

/// <summary>One loaded house ad: the catalogue song it promotes and, for a full-screen card, its decoded preview.</summary>
public sealed record HouseAd(Item song, AudioClip? preview);
