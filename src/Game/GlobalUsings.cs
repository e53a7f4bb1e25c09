// The scenes' shared names are used by the builders and by the code that looks them up.
global using Quillmoor.Game.Paths;
// Sprite and clip names, shared with the content that draws and plays them.
global using Quillmoor.Names;
