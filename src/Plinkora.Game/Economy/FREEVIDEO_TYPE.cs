namespace Plinkora.Game.Economy;

public enum FREEVIDEO_TYPE { SONG = 0, BALL = 1, THEME = 2, DIAMOND = 3, HOURLY = 4 }
