namespace FrenzyRun.Engine.Raylib; internal static class Placeholder {}
