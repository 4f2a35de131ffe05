// The tests reach across every folder of the game, so they see all of its namespaces.
global using Brivan.Game.Content;
global using Brivan.Game.Core;
global using Brivan.Game.Fighters;
global using Brivan.Game.Fighters.Ai;
global using Brivan.Game.Fighters.Input;
global using Brivan.Game.Fighters.Skills;
global using Brivan.Game.Match;
global using Brivan.Game.Match.Hud;
global using Brivan.Game.Match.Modes;
global using Brivan.Game.Match.Screens;
global using Brivan.Game.Match.Tutorial;
global using Brivan.Game.Menus;
global using Brivan.Game.Online;
