// The scenes' shared names are used by the builders and by the code that looks them up.
global using Quillmoor.Game.Paths;
