global using LobLanes.Engine;
global using LobLanes.Game;
