namespace Plinkora.Game.Services;

/// <summary>Named analytics events; the event's name is the member's name.</summary>
public enum FIRE_EVENT
{
    First_Open_Game,
    Button_FreeVideo,
    Button_Shop,
    Button_Settings,
    Button_Tips,
    Button_DailyReward,
    Button_Rate_Us,
    Button_Remove_Ads,
    Button_Share,
    Continue,
    LocalSong_Remove,
    Facebook_Share,
    Twitter_Share,
    Friend_Rank_View,
    Global_Rank_View,
    Change_Language,
}
