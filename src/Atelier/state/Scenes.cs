namespace Atelier.State;

/// <summary>The game's screens; a value's name is the name of the scene holding that screen.</summary>
public enum Scenes
{
    MySplashScreen = 0,
    MyMainMenu = 1,
    MyLevelSelection = 2,
    MyPlayerSelection = 3,
    MyGamePlay = 4,
    ModeSelection = 5,
    SchoolGirl = 6,
    CollegeGirl = 7,
    RoyalGirl = 8,
    FantasyGirl = 9,
    Lookbook = 10,
}
