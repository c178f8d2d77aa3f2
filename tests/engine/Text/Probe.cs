/*
 * Times 300 layouts of one mixed text at three widths and under several settings, then a single
 * very long text, and writes the milliseconds to the test output without asserting anything.
 */
using Vantir.Engine.Texts;
using System.Diagnostics;
namespace Vantir.Engine.Tests.Texts;
public class Probe(Xunit.Abstractions.ITestOutputHelper o) {
 [Fact] public void Time() {
  // Restarting after the write keeps the output's own cost out of the next figure, so each one
  // covers the work since the last call of T.
  var sw=Stopwatch.StartNew(); void T(string s){o.WriteLine($"{s} {sw.Elapsed.TotalMilliseconds:F1}");sw.Restart();}
  void L(string s,float w,TextSettings t){var l=new TextLayout(); l.Set(s,t); l.Arrange(new(w,30));}
  foreach(var w in new[]{1000,17,0f}){for(var i=0;i<300;i++)L("abc مر 12 中",w,new());T("w"+w);}
  for(var i=0;i<300;i++)L("abc مر 12 中",17,new(){Overflow=ETextOverflow.Ellipsis});T("ell");
  for(var i=0;i<300;i++)L("abc مر 12 中",17,new(){BestFit=true});T("fit");
  for(var i=0;i<300;i++)L("abc مر 12 中",17,new(){IsEditable=true});T("ed");
  for(var i=0;i<300;i++)L("abc <b>مر 12 中😀कि\u2067\u00ad",17,new());T("many");
  L(string.Concat(Enumerable.Repeat("تم العثور على تحديث جديد للنسخة ستحتاج لاستهلاك 12.50 ميجابايت فقط، نقترح شبكة الWifi  ",300)),200,new());T("long");
 }}
