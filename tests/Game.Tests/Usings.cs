global using LobLanes.Engine;
