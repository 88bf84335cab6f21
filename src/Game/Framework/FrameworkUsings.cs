// The framework's Timer shares its name with System.Threading.Timer, which the SDK imports into every
// file; this alias lets game code that imports TavlenFramework write plain `Timer`.
global using Timer = TavlenFramework.Timer;
