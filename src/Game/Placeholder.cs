namespace FrenzyRun.Game; internal static class Placeholder {}
