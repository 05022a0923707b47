namespace Vorn.Logger;

/// <summary>The area of the game a log line belongs to; its name is printed in every line.</summary>
public enum LogGroup
{
    None = 0,
    Server = 1,
    Requests = 2,
    Responses = 3,
    Bundles = 4,
    Audio = 5,
    Plugins = 6,
    Login = 7,
    Scenes = 8,
    Assets = 9,
    Items = 10,
    Fights = 11,
    GameManager = 12,
    Gym = 13,
    Editor = 14,
    Ui = 15,
    Tutorial = 16,
    Navigation = 17,
    Globalization = 18,
    Tests = 19,
    Services = 20,
    TinyMessage = 21,
    Authentication = 22,
    Time = 23,
    Storage = 24,
    Social = 25,
    Advertising = 26,
}
