using System.Numerics;
using FreeKick.Engine;
using FreeKick.Game;
using FreeKick.KickLab;
var lab = new LabScene();
var s = lab.Match;
s.Keeper.GameObject.SetActive(false);
var log = s.Ball.GetComponent<BallContactLog>();
s.Ball.Reset();
var from = new Vector3(0f, 0.6f, -6f);
s.Ball.SetPosition(from);
lab.Host.Step();
s.Ball.Body.Velocity = Vector3.Normalize(new Vector3(0f, 1.25f, 0.5f) - from) * 12f;
log.Clear();
for (int i = 0; i < 60; i++) { lab.Host.Step(); if (i % 3 == 0) Console.WriteLine($"{i} {s.Ball.Transform.Position} v {s.Ball.Body.Velocity} first {log.FirstContact}"); }
